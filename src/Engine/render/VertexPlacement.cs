// Where a vertex stage other than the plain transform draws each vertex: at its position plus its
// UV set `OffsetUv` (through the mvp matrix), then at most the length of its UV set `PixelsUv`
// further, in screen pixels (-1: no further). Declared on a shader (Shader.PlacesVertices), it
// lets a screen kept between frames redraw only such a draw's own pixels, not its whole viewport.
namespace Peliaro.Engine;

public readonly record struct VertexPlacement(int OffsetUv, int PixelsUv);
