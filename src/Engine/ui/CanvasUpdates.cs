// What the canvases must rebuild. A change names the component it came from, and only the
// canvas that draws it (the topmost canvas above it) rebuilds its batch; a change that may move
// graphics from one canvas to another (re-parenting, a canvas switched on or off) counts for
// every canvas. A graphic whose vertices alone changed is rewritten in place (Canvas.Batch.cs).
namespace Peliaro.Engine;

internal static class CanvasUpdates
{
    /// <summary>Moved by changes that count for every canvas.</summary>
    public static int Version { get; private set; } = 1;

    public static void MarkChanged() => Version++;

    /// <summary>A change of structure (placement, order, groups, masks) under `source`'s canvas.</summary>
    public static void MarkChanged(Component source) => Canvas.DrawingCanvas(source.transform)?.MarkBatchChanged();
}
