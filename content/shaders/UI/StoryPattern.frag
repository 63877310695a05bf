#version 330 core
// The panel's colour inside the bevel mask ("_MaskTex"), darkened by the grey pattern
// ("_MainTex", tiled). The pattern comes in as a sweep across the panel: from the left for a
// direction of 1, from the right for -1, complete at a visibility of 1.
in vec2 fragMask;
in vec2 fragPattern;
in vec2 fragReveal;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform sampler2D _MaskTex;
out vec4 finalColor;

void main()
{
    float mask = texture(_MaskTex, fragMask).a;
    vec3 pattern = texture(_MainTex, fract(fragPattern)).rgb;
    float across = clamp(fragMask.x, 0.0, 1.0);
    float place = fragReveal.y >= 0.0 ? across : 1.0 - across;
    float shown = clamp((fragReveal.x * 1.2 - place) * 6.0, 0.0, 1.0);
    vec4 c = fragColor;
    c.rgb *= mix(vec3(1.0), mix(vec3(1.0), pattern, 0.35), shown);
    c.a *= mask;
    if (c.a <= 0.002) discard;
    finalColor = c;
}
