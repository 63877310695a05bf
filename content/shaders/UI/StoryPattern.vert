#version 330 core
// A story banner's pattern panel: uv is the bevel mask's nine-slice, uv2 the pattern's place in
// pattern-texture units about the panel's centre, uv3 (visibility, sweep direction).
layout(location = 0) in vec3 vertexPosition;
layout(location = 1) in vec2 vertexTexCoord;
layout(location = 3) in vec4 vertexColor;
layout(location = 4) in vec2 vertexTexCoord3;
layout(location = 5) in vec2 vertexTexCoord2;
uniform mat4 mvp;
out vec2 fragMask;
out vec2 fragPattern;
out vec2 fragReveal;
out vec4 fragColor;

void main()
{
    fragMask = vertexTexCoord;
    fragPattern = vertexTexCoord2;
    fragReveal = vertexTexCoord3;
    fragColor = vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
