#version 330 core
// The texture, repeated, inside the disc inscribed in the rectangle; a one-pixel soft edge.
in vec2 fragTexCoord;
in vec2 fragDisc;
in vec4 fragColor;
uniform sampler2D _MainTex;
out vec4 finalColor;

void main()
{
    float r = length(fragDisc);
    float inside = clamp((1.0 - r) / max(fwidth(r), 1e-5) + 0.5, 0.0, 1.0);
    vec4 c = texture(_MainTex, fragTexCoord) * fragColor;
    c.a *= inside;
    if (c.a <= 0.002) discard;
    finalColor = c;
}
