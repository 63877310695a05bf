// A texture on the canvas (a CPU texture or a render texture), showing the `uvRect` window of it.
namespace Peliaro.Engine;

public class RawImage : Graphic
{
    [Serialized] private Texture? _texture;
    [Serialized] private Rect _uvRect = new(0f, 0f, 1f, 1f);

    public Texture? texture
    {
        get => _texture;
        set { if (_texture != value) { _texture = value; SetVerticesDirty(); } }
    }

    public Rect uvRect
    {
        get => _uvRect;
        set { if (_uvRect != value) { _uvRect = value; SetVerticesDirty(); } }
    }

    public override Texture? mainTexture => _texture;

    /// <summary>Sizes the rectangle to the texture's pixel size times the uv window.</summary>
    public void SetNativeSize()
    {
        var rt = rectTransform;
        if (_texture == null || rt == null) return;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new System.Numerics.Vector2(_texture.width * _uvRect.width, _texture.height * _uvRect.height);
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        var rect = rectTransform?.rect ?? default;
        ImageGeometry.Simple(vh, rect, _uvRect, color);
    }
}
