// Something a camera draws: enabled renderers on active objects, ordered by sortingOrder, then
// material queue, then distance (far first). `material` gives this renderer its own copy of the
// shared material on first use, as `materials` does for the whole list.
using System.Numerics;

namespace Peliaro.Engine;

public abstract class Renderer : Behaviour
{
    internal static readonly List<Renderer> Enabled = new();

    [Serialized] private int _sortingOrder;
    [Serialized] private Material?[] _materials = Array.Empty<Material?>();
    private bool _ownsMaterials;

    public int sortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    public Material? sharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            // A fresh array each time: copies made by Instantiate may share the old one.
            var list = _materials.Length == 0 ? new Material?[1] : (Material?[])_materials.Clone();
            list[0] = value;
            _materials = list;
            _ownsMaterials = false;
        }
    }

    public Material?[] sharedMaterials
    {
        get => (Material?[])_materials.Clone();
        set
        {
            _materials = (Material?[])(value ?? Array.Empty<Material?>()).Clone();
            _ownsMaterials = false;
        }
    }

    /// <summary>This renderer's own copy of its first material, made on first use.</summary>
    public Material? material
    {
        get
        {
            OwnMaterials();
            return sharedMaterial;
        }
        set => sharedMaterial = value;
    }

    public Material?[] materials
    {
        get
        {
            OwnMaterials();
            return sharedMaterials;
        }
        set => sharedMaterials = value;
    }

    /// <summary>World-space bounds of what is drawn.</summary>
    public abstract Bounds bounds { get; }

    public Matrix4x4 localToWorldMatrix => transform.localToWorldMatrix;
    public Matrix4x4 worldToLocalMatrix => transform.worldToLocalMatrix;

    internal int MaterialCount => _materials.Length;
    internal Material? MaterialAt(int i) => _materials[i];

    /// <summary>The queue that orders this renderer among others of the same sorting order.</summary>
    internal int RenderQueue => sharedMaterial is { } m && m.IsAlive() ? m.renderQueue : Shader.TransparentQueue;

    /// <summary>Just before `camera` draws this renderer.</summary>
    protected internal virtual void OnWillRenderObject(Camera camera) { }

    /// <summary>Draws through Graphics with the camera's view and projection already set.</summary>
    internal abstract void Draw(Camera camera);

    internal void NotifyWillRender(Camera camera)
    {
        OnWillRenderObject(camera);
        var components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IRenderNotified listener and Behaviour { isActiveAndEnabled: true })
                listener.OnWillRenderObject(camera);
    }

    private void OwnMaterials()
    {
        if (_ownsMaterials) return;
        _ownsMaterials = true;
        var list = (Material?[])_materials.Clone();
        for (int i = 0; i < list.Length; i++)
            if (list[i] is { } m && m.IsAlive()) list[i] = new Material(m) { name = m.name + " (Instance)" };
        _materials = list;
    }

    protected internal override void OnEnable() => Enabled.Add(this);
    protected internal override void OnDisable() => Enabled.Remove(this);
}
