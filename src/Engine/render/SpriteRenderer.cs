// Draws a sprite as a quad around its pivot in the object's local xy plane, tinted by a float
// colour (clamped only when drawn) and mirrored about the pivot by flipX / flipY. The quad is
// rebuilt only when the sprite, colour or flips change.
using System.Numerics;

namespace Peliaro.Engine;

public class SpriteRenderer : Renderer
{
    [Serialized] private Sprite? _sprite;
    [Serialized] private Color _color = Color.white;
    [Serialized] private bool _flipX;
    [Serialized] private bool _flipY;
    private Mesh? _mesh;
    private bool _dirty = true;
    private readonly Vector3[] _corners = new Vector3[4];
    private readonly Vector2[] _uvs = new Vector2[4];
    private readonly Color[] _colors = new Color[4];
    private static readonly int[] QuadIndices = { 0, 1, 2, 0, 2, 3 };

    public Sprite? sprite
    {
        get => _sprite;
        set => Change(ref _sprite, value);
    }

    public Color color
    {
        get => _color;
        set => Change(ref _color, value);
    }

    public bool flipX
    {
        get => _flipX;
        set => Change(ref _flipX, value);
    }

    public bool flipY
    {
        get => _flipY;
        set => Change(ref _flipY, value);
    }

    /// <summary>The sprite's local bounds after the flips (no sprite: empty at the pivot).</summary>
    public Bounds localBounds
    {
        get
        {
            if (!_sprite.IsAlive()) return default;
            var b = _sprite!.bounds;
            if (_flipX) b.center = b.center with { X = -b.center.X };
            if (_flipY) b.center = b.center with { Y = -b.center.Y };
            return b;
        }
    }

    public override Bounds bounds
    {
        get
        {
            var local = localBounds;
            return _sprite.IsAlive() ? local.Transformed(transform.localToWorldMatrix) : new Bounds(transform.position, Vector3.Zero);
        }
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _dirty = true;
    }

    internal override void Draw(Camera camera)
    {
        // Faded out (alpha exactly 0, as a fade ends) through the default material, it would change
        // no pixel: it is not drawn, so a large faded veil costs a software renderer nothing.
        if (!_sprite.IsAlive() || (_color.a == 0f && sharedMaterial == null)) return;
        if (_dirty || _mesh == null) Rebuild();
        Graphics.DrawMesh(_mesh!, transform.localToWorldMatrix, sharedMaterial, 0, _sprite!.texture);
    }

    private void Rebuild()
    {
        _dirty = false;
        _mesh ??= new Mesh("Sprite");
        var s = _sprite!;
        var b = localBounds;
        var min = b.min;
        var max = b.max;
        var (uvMin, uvMax) = s.UvRect;
        float u0 = _flipX ? uvMax.X : uvMin.X, u1 = _flipX ? uvMin.X : uvMax.X;
        float v0 = _flipY ? uvMax.Y : uvMin.Y, v1 = _flipY ? uvMin.Y : uvMax.Y;
        _corners[0] = new Vector3(min.X, min.Y, 0f);
        _corners[1] = new Vector3(min.X, max.Y, 0f);
        _corners[2] = new Vector3(max.X, max.Y, 0f);
        _corners[3] = new Vector3(max.X, min.Y, 0f);
        _uvs[0] = new Vector2(u0, v0);
        _uvs[1] = new Vector2(u0, v1);
        _uvs[2] = new Vector2(u1, v1);
        _uvs[3] = new Vector2(u1, v0);
        for (int i = 0; i < 4; i++) _colors[i] = _color;
        _mesh.SetVertices(_corners);
        _mesh.SetUVs(0, _uvs);
        _mesh.SetColors(_colors);
        _mesh.SetTriangles(QuadIndices, 0);
    }

    protected internal override void OnDestroy()
    {
        _mesh?.Dispose();
        _mesh = null;
    }
}
