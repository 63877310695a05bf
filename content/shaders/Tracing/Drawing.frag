#version 330 core
// The painted letter: the texture's alpha holds the letter's coverage and its red channel the
// pencil stamps laid so far; their product shows in the image's colour.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
out vec4 finalColor;

void main()
{
    // The texture clamps to its edge, so the letter's border never blends in the opposite one.
    vec4 t = texture(_MainTex, fragTexCoord);
    float a = t.a * t.r * fragColor.a;
    if (a <= 0.002) discard;
    finalColor = vec4(fragColor.rgb, a);
}
