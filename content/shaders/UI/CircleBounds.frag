#version 330 core
// The texture inside the disc inscribed in the rectangle, and only where "_Bounds" (x, y,
// width, height in the rectangle's 0-1 space) says the texture lies; a one-pixel soft edge.
in vec2 fragTexCoord;
in vec2 fragDisc;
in vec2 fragPlace;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform vec4 _Bounds;
out vec4 finalColor;

void main()
{
    float r = length(fragDisc);
    float inside = clamp((1.0 - r) / max(fwidth(r), 1e-5) + 0.5, 0.0, 1.0);
    vec2 lo = _Bounds.xy, hi = _Bounds.xy + _Bounds.zw;
    if (any(lessThan(fragPlace, lo)) || any(greaterThan(fragPlace, hi))) inside = 0.0;
    vec4 c = texture(_MainTex, fragTexCoord) * fragColor;
    c.a *= inside;
    if (c.a <= 0.002) discard;
    finalColor = c;
}
