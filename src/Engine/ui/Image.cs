// A sprite on the canvas: simple (optionally keeping the sprite's aspect), nine-sliced from the
// sprite's borders, or filled by `fillAmount` along an axis or radially. Without a sprite it
// draws a plain rectangle in its colour.
using System.Numerics;

namespace Peliaro.Engine;

/// <summary>
/// Builds the mesh of a rectangle that shows a sprite or, without one, a plain colour. Setters
/// store a value and call SetVerticesDirty; the base class then calls OnPopulateMesh the next time
/// its mesh is asked for, so several changes in between cost one fill. OnPopulateMesh picks the
/// geometry from the type and hands ImageGeometry a rectangle in local units and texture
/// coordinates from 0 to 1. Sprite pixels become local units through pixelsPerUnit, which sliced
/// borders and SetNativeSize share.
/// </summary>
public class Image : Graphic
{
    public enum Type { Simple, Sliced, Filled }

    public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }

    [Serialized] private Sprite? _sprite;
    [Serialized] private Type _type = Type.Simple;
    [Serialized] private bool _preserveAspect;
    [Serialized] private bool _fillCenter = true;
    [Serialized] private FillMethod _fillMethod = FillMethod.Radial360;
    [Serialized] private int _fillOrigin;
    [Serialized] private float _fillAmount = 1f;
    [Serialized] private bool _fillClockwise = true;
    [Serialized] private float _pixelsPerUnitMultiplier = 1f;

    public Sprite? sprite
    {
        get => _sprite;
        set { if (_sprite != value) { _sprite = value; SetVerticesDirty(); } }
    }

    public Type type
    {
        get => _type;
        set { if (_type != value) { _type = value; SetVerticesDirty(); } }
    }

    public bool preserveAspect
    {
        get => _preserveAspect;
        set { if (_preserveAspect != value) { _preserveAspect = value; SetVerticesDirty(); } }
    }

    public bool fillCenter
    {
        get => _fillCenter;
        set { if (_fillCenter != value) { _fillCenter = value; SetVerticesDirty(); } }
    }

    public FillMethod fillMethod
    {
        get => _fillMethod;
        set { if (_fillMethod != value) { _fillMethod = value; SetVerticesDirty(); } }
    }

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial90: corners from bottom-left clockwise;
    /// Radial180: 0 bottom, 1 left, 2 top, 3 right; Radial360: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int fillOrigin
    {
        get => _fillOrigin;
        set { if (_fillOrigin != value) { _fillOrigin = value; SetVerticesDirty(); } }
    }

    public float fillAmount
    {
        get => _fillAmount;
        set
        {
            // Math.Clamp passes NaN through, and NaN differs from itself, so it is turned into 0
            // first; otherwise the comparison below would mark the mesh dirty on each assignment.
            float v = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            if (_fillAmount != v) { _fillAmount = v; SetVerticesDirty(); }
        }
    }

    public bool fillClockwise
    {
        get => _fillClockwise;
        set { if (_fillClockwise != value) { _fillClockwise = value; SetVerticesDirty(); } }
    }

    public float pixelsPerUnitMultiplier
    {
        get => _pixelsPerUnitMultiplier;
        // The floor of 0.01 keeps pixelsPerUnit, which is used as a divisor, away from zero.
        set { _pixelsPerUnitMultiplier = MathF.Max(0.01f, value); SetVerticesDirty(); }
    }

    public override Texture? mainTexture => _sprite?.texture;

    /// <summary>Sprite pixels per rect unit.</summary>
    public float pixelsPerUnit
    {
        // With a sprite at 200, a canvas reference of 100 and a multiplier of 1 this gives 2, so a
        // 64-pixel border covers 32 units. Outside a canvas the reference is 100.
        get
        {
            float reference = canvas?.referencePixelsPerUnit ?? 100f;
            float spritePpu = _sprite != null && _sprite.pixelsPerUnit > 0f ? _sprite.pixelsPerUnit : 100f;
            return spritePpu / reference * _pixelsPerUnitMultiplier;
        }
    }

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (_sprite == null || rectTransform == null) return;
        var size = _sprite.rect.size / pixelsPerUnit;
        var rt = rectTransform;
        // With both anchors at one point sizeDelta is the whole size; with stretched anchors it
        // would be added to the parent's span.
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = size;
        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        var rect = rectTransform?.rect ?? default;
        var uv = SpriteUv();
        switch (_type)
        {
            // A sliced image without a sprite or border falls to the default case, where
            // preserveAspect applies; real slicing uses the full rectangle.
            case Type.Sliced when _sprite != null && _sprite.border != Vector4.Zero:
                ImageGeometry.Sliced(vh, rect, _sprite.border / pixelsPerUnit, uv, UvBorder(), color, _fillCenter);
                break;
            case Type.Filled:
                ImageGeometry.Filled(vh, AspectRect(rect), uv, color, _fillMethod, _fillOrigin, _fillAmount, _fillClockwise);
                break;
            default:
                ImageGeometry.Simple(vh, AspectRect(rect), uv, color);
                break;
        }
    }

    private Rect AspectRect(Rect rect)
    {
        // A missing rectTransform arrives here as a zero-height rectangle and leaves too, which
        // makes the dereference of the pivot below sound.
        if (!_preserveAspect || _sprite == null || _sprite.rect.height <= 0f || rect.height == 0f) return rect;
        float spriteRatio = _sprite.rect.width / _sprite.rect.height;
        float rectRatio = rect.width / rect.height;
        var pivot = rectTransform!.pivot;
        if (spriteRatio > rectRatio)
        {
            float h = rect.width / spriteRatio;
            rect.y += (rect.height - h) * pivot.Y;
            rect.height = h;
        }
        else
        {
            // A square sprite in a 200 by 100 rectangle gets width 100; the spare 100 is split by
            // the pivot, so a pivot of 0.5 moves x by 50.
            float w = rect.height * spriteRatio;
            rect.x += (rect.width - w) * pivot.X;
            rect.width = w;
        }
        return rect;
    }

    private Rect SpriteUv()
    {
        var tex = _sprite?.texture;
        if (_sprite == null || tex == null || tex.width <= 0 || tex.height <= 0) return new Rect(0, 0, 1, 1);
        var r = _sprite.textureRect;
        // In a 256-pixel-wide texture, a sprite at x 128 and 64 wide gets u 0.5 and width 0.25.
        return new Rect(r.x / tex.width, r.y / tex.height, r.width / tex.width, r.height / tex.height);
    }

    private Vector4 UvBorder()
    {
        // Called only from the sliced case, which has already checked that the sprite is not null.
        var tex = _sprite!.texture;
        if (tex == null || tex.width <= 0 || tex.height <= 0) return Vector4.Zero;
        var b = _sprite.border;
        // X and Z are horizontal borders and scale by the width, Y and W by the height.
        return new Vector4(b.X / tex.width, b.Y / tex.height, b.Z / tex.width, b.W / tex.height);
    }
}
