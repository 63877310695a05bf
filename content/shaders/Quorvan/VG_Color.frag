#version 330 core
in vec4 fragColor;
in float fragRamp;
out vec4 finalColor;

void main()
{
    float alpha = fragColor.a * clamp(fragRamp, 0.0, 1.0);
    if (alpha <= 0.0) discard;
    finalColor = vec4(fragColor.rgb, alpha);
}
