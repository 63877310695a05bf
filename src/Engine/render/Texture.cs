// What materials and images sample: a CPU texture (Texture2D) or a render texture. The size
// is fixed for the texture's life.
namespace Peliaro.Engine;

public abstract class Texture : EngineObject
{
    protected Texture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        this.width = width;
        this.height = height;
    }

    public int width { get; }
    public int height { get; }

    /// <summary>The backend's GPU copy, if any.</summary>
    internal object? BackendHandle { get; set; }
}
