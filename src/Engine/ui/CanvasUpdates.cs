// One change counter for everything a canvas draws: placement, sibling order, graphics,
// groups and masks. A canvas rebuilds its batch only when the counter moved since its last
// build, so a still interface costs only its draw calls.
namespace Peliaro.Engine;

internal static class CanvasUpdates
{
    public static int Version { get; private set; } = 1;

    public static void MarkChanged() => Version++;
}
