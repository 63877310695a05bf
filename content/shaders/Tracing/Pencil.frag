#version 330 core
// A soft round stamp in the red channel; "_ColorMask" (set by the drawer) keeps the other
// channels, the letter's coverage in alpha above all, as they are.
in vec2 fragTexCoord;
out vec4 finalColor;

void main()
{
    float r = length(fragTexCoord * 2.0 - 1.0);
    float a = clamp((1.0 - r) / max(fwidth(r), 1e-5), 0.0, 1.0);
    if (a <= 0.0) discard;
    finalColor = vec4(1.0, 0.0, 0.0, a);
}
