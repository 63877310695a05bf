#version 330 core
// Shows "_ActivityTex", the open activity's picture of the whole screen, at the fragment's own
// place on screen, inside the shape of the graphic's picture (its alpha).
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform sampler2D _ActivityTex;
// The target's y of gl_FragCoord.y: fragCoordY.x + fragCoordY.y * gl_FragCoord.y (the engine sets it).
uniform vec2 fragCoordY;
out vec4 finalColor;

void main()
{
    float shape = texture(_MainTex, fragTexCoord).a;
    if (shape <= 0.002) discard;
    vec2 place = vec2(gl_FragCoord.x, fragCoordY.x + fragCoordY.y * gl_FragCoord.y);
    vec2 screen = place / vec2(textureSize(_ActivityTex, 0));
    vec4 c = texture(_ActivityTex, screen);
    finalColor = vec4(c.rgb, shape);
}
