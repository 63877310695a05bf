// Draws the live particles of the ParticleSystem on the same object: one quad per particle in
// the world XY plane, centred on it, `size` wide (the height keeps the sprite's aspect), showing
// the sprite's rect (plain squares without a sprite) tinted by the particle's float colour,
// which clamps only when drawn. Particles are in world space, so the mesh is too. The mesh and
// its lists are reused: once they have held the most particles seen, a frame allocates nothing.
using System.Numerics;

namespace Peliaro.Engine;

public sealed class ParticleSystemRenderer : Renderer
{
    [Serialized] private Sprite? _sprite;
    private ParticleSystem? _system;
    private Mesh? _mesh;
    private readonly List<Vector3> _corners = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();

    /// <summary>The picture of every particle (null: plain squares).</summary>
    public Sprite? sprite
    {
        get => _sprite;
        set => _sprite = value;
    }

    private ParticleSystem? System
    {
        get
        {
            if (!_system.IsAlive()) _system = GetComponent<ParticleSystem>();
            return _system.IsAlive() ? _system : null;
        }
    }

    /// <summary>World bounds of the live particles' quads (none: empty at the object).</summary>
    public override Bounds bounds
    {
        get
        {
            var system = System;
            if (system == null || system.particleCount == 0) return new Bounds(transform.position, Vector3.Zero);
            var positions = system.positions;
            var sizes = system.sizes;
            float aspect = Aspect();
            Vector3 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
            for (int i = 0; i < positions.Length; i++)
            {
                var half = HalfExtent(sizes[i], aspect);
                min = Vector3.Min(min, positions[i] - half);
                max = Vector3.Max(max, positions[i] + half);
            }
            return new Bounds((min + max) * 0.5f, max - min);
        }
    }

    internal override void Draw(Camera camera)
    {
        var system = System;
        if (system == null || system.particleCount == 0) return;
        var texture = _sprite.IsAlive() ? _sprite!.texture : null;
        Rebuild(system);
        Graphics.DrawMesh(_mesh!, Matrix4x4.Identity, sharedMaterial, 0, texture);
    }

    private void Rebuild(ParticleSystem system)
    {
        _mesh ??= new Mesh("Particles");
        var positions = system.positions;
        var sizes = system.sizes;
        var colors = system.colors;
        var (uvMin, uvMax) = _sprite.IsAlive() ? _sprite!.UvRect : (Vector2.Zero, Vector2.One);
        float aspect = Aspect();
        _corners.Clear();
        _uvs.Clear();
        _colors.Clear();
        _indices.Clear();
        for (int i = 0; i < positions.Length; i++)
        {
            var p = positions[i];
            var half = HalfExtent(sizes[i], aspect);
            _corners.Add(new Vector3(p.X - half.X, p.Y - half.Y, p.Z));
            _corners.Add(new Vector3(p.X - half.X, p.Y + half.Y, p.Z));
            _corners.Add(new Vector3(p.X + half.X, p.Y + half.Y, p.Z));
            _corners.Add(new Vector3(p.X + half.X, p.Y - half.Y, p.Z));
            _uvs.Add(uvMin);
            _uvs.Add(new Vector2(uvMin.X, uvMax.Y));
            _uvs.Add(uvMax);
            _uvs.Add(new Vector2(uvMax.X, uvMin.Y));
            for (int k = 0; k < 4; k++) _colors.Add(colors[i]);
            int v = i * 4;
            _indices.Add(v);
            _indices.Add(v + 1);
            _indices.Add(v + 2);
            _indices.Add(v);
            _indices.Add(v + 2);
            _indices.Add(v + 3);
        }
        _mesh.SetVertices(_corners);
        _mesh.SetUVs(0, _uvs);
        _mesh.SetColors(_colors);
        _mesh.SetTriangles(_indices, 0);
    }

    /// <summary>Height over width of the sprite's rect (1 without a sprite).</summary>
    private float Aspect() => _sprite.IsAlive() ? _sprite!.rect.height / _sprite.rect.width : 1f;

    private static Vector3 HalfExtent(float size, float aspect)
    {
        float w = MathF.Abs(size) * 0.5f;
        return new Vector3(w, w * aspect, 0f);
    }

    protected internal override void OnDestroy()
    {
        _mesh?.Dispose();
        _mesh = null;
    }
}
