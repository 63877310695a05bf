// What Backends.OpenWindow opened, handed to Backends.UseWindow once the engine may take it.
namespace Peliaro.Engine;

/// <summary>A native window and its sound device (null: none), opened but not yet in use.</summary>
public sealed class OpenedWindow
{
    internal OpenedWindow(RaylibWindow window, IAudioOutput? audio)
    {
        Window = window;
        Audio = audio;
    }

    internal RaylibWindow Window { get; }
    internal IAudioOutput? Audio { get; }
}
