#version 330 core
// A locked story banner: "_GrayscaleRatio" is how much colour has come back (0 the picture's
// grey levels, 1 its colours; the unlock sweeps it up), "_AlphaRatio" how much opacity the grey
// picture loses (0 keeps it opaque).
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
    float colour = clamp(_GrayscaleRatio, 0.0, 1.0);
    c.rgb = mix(vec3(grey), c.rgb, colour);
    c.a *= 1.0 - (1.0 - colour) * clamp(_AlphaRatio, 0.0, 1.0);
    if (c.a <= 0.002) discard;
    finalColor = c;
}
