#version 330 core
// The painted letter: the texture's alpha holds the letter's coverage and its red channel the
// pencil stamps laid so far; their product shows in the image's colour.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
out vec4 finalColor;

void main()
{
    // Kept half a texel inside, so the far edge never blends in the opposite one.
    vec2 inset = 0.5 / vec2(textureSize(_MainTex, 0));
    vec4 t = texture(_MainTex, clamp(fragTexCoord, inset, 1.0 - inset));
    float a = t.a * t.r * fragColor.a;
    if (a <= 0.002) discard;
    finalColor = vec4(fragColor.rgb, a);
}
