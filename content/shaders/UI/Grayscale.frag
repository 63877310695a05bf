#version 330 core
// "_GrayscaleRatio": 0 the picture's colours, 1 its grey levels. "_AlphaRatio": how much of its
// opacity a fully grey picture loses (0 keeps it opaque), so locked pictures recede.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform float _GrayscaleRatio;
uniform float _AlphaRatio;
out vec4 finalColor;

void main()
{
    vec4 c = texture(_MainTex, fragTexCoord) * fragColor;
    float grey = dot(c.rgb, vec3(0.299, 0.587, 0.114));
    float g = clamp(_GrayscaleRatio, 0.0, 1.0);
    c.rgb = mix(c.rgb, vec3(grey), g);
    c.a *= 1.0 - g * clamp(_AlphaRatio, 0.0, 1.0);
    if (c.a <= 0.002) discard;
    finalColor = c;
}
