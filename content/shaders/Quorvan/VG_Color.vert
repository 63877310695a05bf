#version 330 core
// Vector shapes: colour from the paint slot named by uv3.x in "_VGParams" (five floats a slot),
// stroke offsets from uv2, and a one-pixel anti-aliasing ramp built from the fringe copies
// (position z = 1) moved along uv0 in screen pixels.
layout(location = 0) in vec3 vertexPosition;
layout(location = 1) in vec2 vertexTexCoord;
layout(location = 3) in vec4 vertexColor;
layout(location = 4) in vec2 vertexTexCoord3;
layout(location = 5) in vec2 vertexTexCoord2;
uniform mat4 mvp;
uniform vec2 viewportSize;
uniform float _VGParams[200];
out vec4 fragColor;
out float fragRamp;

void main()
{
    vec2 offset = vertexTexCoord2;
    vec4 clip = mvp * vec4(vertexPosition.xy + offset, 0.0, 1.0);
    vec2 a = vertexTexCoord;
    // Stroke outline vertices carry an offset (or, on the canvas, uv3.y = 1): their ramp
    // straddles the outline (2m inward, 2m outward), so a quarter pixel per unit of uv0.
    bool stroke = dot(offset, offset) > 0.0 || vertexTexCoord3.y > 0.5;
    float pixels = stroke ? 0.25 : 1.0;
    if (dot(a, a) > 0.0 && viewportSize.x > 0.0)
    {
        vec4 c2 = mvp * vec4(vertexPosition.xy + offset + a, 0.0, 1.0);
        vec2 d = (c2.xy / c2.w - clip.xy / clip.w) * 0.5 * viewportSize;
        float l = length(d);
        if (l > 0.0) clip.xy += (d / l) * length(a) * pixels / (0.5 * viewportSize) * clip.w;
    }
    int i = int(vertexTexCoord3.x);
    fragColor = vec4(_VGParams[i], _VGParams[i + 1], _VGParams[i + 2], _VGParams[i + 3] * vertexColor.a);
    fragRamp = 1.0 - vertexPosition.z;
    gl_Position = clip;
}
