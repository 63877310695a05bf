// The interface's part of the frame: at step 2 it polls the pointer, places screen-space
// canvases over the screen, runs pending layout and dispatches pointer events.
namespace Peliaro.Engine;

internal sealed class UISystem : IFrameSystem
{
    public static readonly UISystem Instance = new();

    public void PollInput()
    {
        Input.Poll();
        PrepareCanvases();
        EventSystem.Process();
    }

    /// <summary>Placement and layout before hits or drawing read the canvases.</summary>
    internal static void PrepareCanvases()
    {
        var roots = Canvas.SortedRoots();
        for (int i = 0; i < roots.Count; i++) roots[i].UpdatePlacement();
        LayoutRebuilder.RebuildPending();
    }

    public void Reset()
    {
        Canvas.ResetAll();
        EventSystem.Reset();
        Input.Reset();
        LayoutRebuilder.Reset();
    }
}
