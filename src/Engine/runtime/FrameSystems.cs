// The engine services that take part in the frame, in the order they run within each step.
namespace Peliaro.Engine;

internal static class FrameSystems
{
    public static readonly IFrameSystem[] All =
    {
        UISystem.Instance,
        RenderPipeline.Instance,
        AudioSystem.Instance,
        MainThreadQueue.Instance,
        MotionSystem.Instance,
    };
}
