#version 330 core
// A raw image drawn inside a disc: uv is the place in the repeated texture, uv2 the place
// relative to the disc (unit radius).
layout(location = 0) in vec3 vertexPosition;
layout(location = 1) in vec2 vertexTexCoord;
layout(location = 3) in vec4 vertexColor;
layout(location = 5) in vec2 vertexTexCoord2;
uniform mat4 mvp;
out vec2 fragTexCoord;
out vec2 fragDisc;
out vec4 fragColor;

void main()
{
    fragTexCoord = vertexTexCoord;
    fragDisc = vertexTexCoord2;
    fragColor = vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
