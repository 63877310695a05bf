// One spread of a picture book: its own canvas, the two halves that hinge on the spread's
// vertical centre line, and its layers in reveal order (layer 0, the base picture, is visible
// from the start). When the spread is enabled every layer loads its picture.
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.Scenes;

public partial class WSPElement : Behaviour
{
    public const string LEFT = "left", RIGHT = "right";

    public List<FragmentList> m_fragments = new();
    public RectTransform?[] m_slices = new RectTransform?[2];
    public Canvas? m_canvas;

    public RectTransform? leftSlice => m_slices[0];
    public RectTransform? rightSlice => m_slices[1];

    /// <summary>Takes the object's canvas and makes the two halves, each `size` wide, hinged on the centre line.</summary>
    public void init(float size)
    {
        m_canvas = GetComponent<Canvas>();
        m_slices[0] = makeSlice(LEFT, size, new Vector2(1f, 0.5f));
        m_slices[1] = makeSlice(RIGHT, size, new Vector2(0f, 0.5f));
    }

    RectTransform makeSlice(string name, float size, Vector2 pivot)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        rt.SetParent(transform, false);
        rt.anchorMin = new Vector2(0.5f, 0f);
        rt.anchorMax = new Vector2(0.5f, 1f);
        rt.pivot = pivot;
        rt.sizeDelta = new Vector2(size, 0f);
        rt.localPosition = Vector3.Zero;
        return rt;
    }

    protected override void OnEnable()
    {
        foreach (var layer in m_fragments) layer.loadTexture();
    }
}
