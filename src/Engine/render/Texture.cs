// What materials and images sample: a CPU texture (Texture2D) or a render texture. The size
// is fixed for the texture's life; outside 0..1 it is clamped unless set to repeat.
namespace Peliaro.Engine;

public abstract class Texture : EngineObject
{
    /// <summary>The drawing this texture was last logged in to be drawn with (Graphics.Changing).</summary>
    internal int LoggedIn = -1;

    protected Texture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        this.width = width;
        this.height = height;
    }

    public int width { get; }
    public int height { get; }

    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Clamp;

    /// <summary>The backend's GPU copy, if any.</summary>
    internal object? BackendHandle { get; set; }

    /// <summary>The wrap mode the GPU copy was last given (null: not yet).</summary>
    internal TextureWrapMode? BackendWrap { get; set; }
}
