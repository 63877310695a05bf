#version 330 core
// A raw image drawn inside a disc: uv is the texture window, uv2 the place relative to the
// disc (unit radius), uv3 the rectangle's own 0-1 place.
layout(location = 0) in vec3 vertexPosition;
layout(location = 1) in vec2 vertexTexCoord;
layout(location = 3) in vec4 vertexColor;
layout(location = 4) in vec2 vertexTexCoord3;
layout(location = 5) in vec2 vertexTexCoord2;
uniform mat4 mvp;
out vec2 fragTexCoord;
out vec2 fragDisc;
out vec2 fragPlace;
out vec4 fragColor;

void main()
{
    fragTexCoord = vertexTexCoord;
    fragDisc = vertexTexCoord2;
    fragPlace = vertexTexCoord3;
    fragColor = vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
