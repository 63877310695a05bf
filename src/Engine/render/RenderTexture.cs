// A texture that draws go into (Graphics.SetRenderTarget or a camera's targetTexture). It has
// colour and depth but no stencil, so shape masks do not apply inside it.
namespace Peliaro.Engine;

public sealed class RenderTexture : Texture, IDisposable
{
    public RenderTexture(int width, int height) : base(width, height) { }

    /// <summary>Counts draws and clears sent into it (and the loss of its contents); only ever goes up.</summary>
    internal int Writes { get; set; }

    /// <summary>Frees the GPU copy; the next draw into or from it makes a new one.</summary>
    public void Release()
    {
        Backends.Graphics.Release(this);
        BackendHandle = null;
        Writes++;
    }

    public void Dispose()
    {
        Release();
        IsDestroyed = true;
    }
}
