// A texture: RGBA8 pixels kept on the CPU, bottom row first (y-up), uploaded by the drawing
// backend when first drawn or after Apply. The backend uploads only the band of rows applied
// since its last upload; a texture made to fill by rows (a glyph atlas) never uploads the rows
// it has not written yet, which nothing samples.
namespace Peliaro.Engine;

public class Texture2D : Texture, IDisposable
{
    public Texture2D(int width, int height) : this(width, height, fillsByRows: false)
    {
    }

    internal Texture2D(int width, int height, bool fillsByRows) : base(width, height)
    {
        Pixels = new byte[width * height * 4];
        FillsByRows = fillsByRows;
        if (fillsByRows) ChangedRowsFrom = height;
    }

    /// <summary>RGBA8, rows from the bottom up.</summary>
    public byte[] Pixels { get; }

    /// <summary>Bumped by Apply so the backend knows to upload again.</summary>
    public int Version { get; private set; }

    public Color GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        int i = Index(x, y);
        Pixels[i] = Color.ToByte(c.r);
        Pixels[i + 1] = Color.ToByte(c.g);
        Pixels[i + 2] = Color.ToByte(c.b);
        Pixels[i + 3] = Color.ToByte(c.a);
    }

    public void Apply()
    {
        Graphics.Changing(LoggedIn);
        Version++;
        ChangedRowsFrom = 0;
        ChangedRowsTo = height;
    }

    /// <summary>Whether rows never applied are left unsampled, so they need not be uploaded.</summary>
    internal bool FillsByRows { get; }

    /// <summary>The band of rows [from, to) applied since the backend's last upload (empty when from ≥ to).</summary>
    internal int ChangedRowsFrom { get; private set; }

    internal int ChangedRowsTo { get; private set; }

    /// <summary>Like Apply, for rows [from, to) alone.</summary>
    internal void ApplyRows(int from, int to)
    {
        Graphics.Changing(LoggedIn);
        Version++;
        ChangedRowsFrom = Math.Clamp(Math.Min(ChangedRowsFrom, from), 0, height);
        ChangedRowsTo = Math.Clamp(Math.Max(ChangedRowsTo, to), 0, height);
    }

    /// <summary>The backend took the changed rows.</summary>
    internal void RowsUploaded()
    {
        ChangedRowsFrom = height;
        ChangedRowsTo = 0;
    }

    private int Index(int x, int y) => (Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)) * 4;

    /// <summary>Decodes a PNG (or any format stb_image reads); null when the bytes are not an image.</summary>
    public static Texture2D? Decode(byte[] bytes, string name)
    {
        try
        {
            var image = StbImageSharp.ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            var texture = new Texture2D(image.Width, image.Height) { name = name };
            int row = image.Width * 4;
            for (int y = 0; y < image.Height; y++)
                Buffer.BlockCopy(image.Data, (image.Height - 1 - y) * row, texture.Pixels, y * row, row);
            return texture;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            Log.Error($"Texture '{name}' could not be decoded: {e.Message}");
            return null;
        }
    }

    public void Dispose()
    {
        Backends.Graphics.Release(this);
        BackendHandle = null;
        IsDestroyed = true;
        GC.SuppressFinalize(this);
    }
}
