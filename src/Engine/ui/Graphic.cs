// The base of everything a canvas draws: a colour, a raycast flag, an optional material and a
// mesh in the rect's local space that is rebuilt only after SetVerticesDirty. Subclasses fill the
// mesh in OnPopulateMesh (custom-mesh graphics override it and may use all three UV sets).
using System.Numerics;

namespace Peliaro.Engine;

public abstract class Graphic : UIBehaviour
{
    [Serialized] private Color _color = Color.white;
    [Serialized] private bool _raycastTarget = true;
    [Serialized] private Material? _material;

    private readonly VertexHelper _mesh = new();
    private Color _tint = Color.white;
    private bool _verticesDirty = true;

    public virtual Color color
    {
        get => _color;
        set
        {
            if (_color == value) return;
            _color = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Whether pointer raycasts can hit this graphic.</summary>
    public bool raycastTarget
    {
        get => _raycastTarget;
        set => _raycastTarget = value;
    }

    /// <summary>The material override; null draws with the canvas's default material.</summary>
    public virtual Material? material
    {
        get => _material;
        set
        {
            if (_material == value) return;
            _material = value;
            SetMaterialDirty();
        }
    }

    /// <summary>The texture drawn; null draws untextured (white).</summary>
    public virtual Texture? mainTexture => null;

    /// <summary>The canvas that draws this graphic, or null outside any canvas.</summary>
    public Canvas? canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = transform; t != null; t = t.parent)
            {
                var c = t.gameObject.GetComponent<Canvas>();
                if (c != null) found = c;
            }
            return found;
        }
    }

    /// <summary>A widget's state tint, multiplied into the drawn colour (not into `color`).</summary>
    internal Color Tint => _tint;

    internal void SetTint(Color tint)
    {
        if (_tint == tint) return;
        _tint = tint;
        Canvas.DrawingCanvas(transform)?.MarkGraphicChanged(this);
    }

    /// <summary>The mesh is filled again before the next draw; its canvas rewrites only this graphic's vertices when their number and triangles stay the same.</summary>
    public void SetVerticesDirty()
    {
        _verticesDirty = true;
        Canvas.DrawingCanvas(transform)?.MarkGraphicChanged(this);
    }

    /// <summary>Only where the mesh goes changed: its vertices are placed again, not filled again.</summary>
    internal void SetPlacementDirty() => Canvas.DrawingCanvas(transform)?.MarkGraphicChanged(this);

    public void SetMaterialDirty() => CanvasUpdates.MarkChanged(this);

    // Where this graphic's vertices sit in the batch it was last built into (Canvas.Batch.cs).
    internal Canvas? BatchCanvas;
    internal int BatchEntry;
    internal Canvas? QueuedIn;

    public void SetAllDirty() => SetVerticesDirty();

    /// <summary>The mesh in local rect space, rebuilt here when dirty; a fill that throws leaves it empty until the next change.</summary>
    internal VertexHelper GetMesh()
    {
        if (_verticesDirty)
        {
            _verticesDirty = false;
            _mesh.Clear();
            try
            {
                OnPopulateMesh(_mesh);
            }
            catch (Exception e)
            {
                // One bad graphic must not stop its canvas (or pointer hits, which build the batch too).
                _mesh.Clear();
                Log.Error($"{GetType().Name} on '{name}' could not build its mesh and draws nothing: {e}");
            }
        }
        return _mesh;
    }

    /// <summary>Fills the mesh; the default is one quad over the rect in the graphic's colour.</summary>
    protected virtual void OnPopulateMesh(VertexHelper vh)
    {
        var r = rectTransform?.rect ?? default;
        AddQuad(vh, r, new Rect(0, 0, 1, 1), color);
    }

    /// <summary>Whether a local point (rect space) counts as a hit; subclasses may refine.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 localPoint) => true;

    protected static void AddQuad(VertexHelper vh, Rect position, Rect uv, Color color) => ImageGeometry.Simple(vh, position, uv, color);

    protected internal override void OnEnable()
    {
        _verticesDirty = true;
        CanvasUpdates.MarkChanged(this);
    }

    protected internal override void OnDisable() => CanvasUpdates.MarkChanged(this);

    protected internal override void OnRectTransformDimensionsChange() => SetVerticesDirty();

    protected internal override void OnTransformParentChanged() => CanvasUpdates.MarkChanged();
}
