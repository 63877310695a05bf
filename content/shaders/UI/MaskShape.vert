#version 330 core
// A shape drawn only into the stencil: its place, nothing else.
layout(location = 0) in vec3 vertexPosition;
uniform mat4 mvp;

void main()
{
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
