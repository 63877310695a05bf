#version 330 core
// Every fragment of the shape is kept, however clear its vertices: the stencil takes the shape
// and no colour shows.
out vec4 finalColor;

void main()
{
    finalColor = vec4(0.0);
}
