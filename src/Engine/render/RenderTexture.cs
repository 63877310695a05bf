// A texture that draws go into (Graphics.SetRenderTarget or a camera's targetTexture). It has
// colour and depth but no stencil, so shape masks do not apply inside it.
namespace Peliaro.Engine;

public sealed class RenderTexture : Texture, IDisposable
{
    public RenderTexture(int width, int height) : base(width, height) { }

    public void Release() => Backends.Graphics.Release(this);

    public void Dispose()
    {
        Release();
        BackendHandle = null;
        IsDestroyed = true;
    }
}
