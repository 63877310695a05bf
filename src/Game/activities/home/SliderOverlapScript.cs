// One picture of the slider, on the zone of its top piece: the three zones that line up when the
// picture is whole (one inside each piece), its whole picture and its word. The object's name is
// the picture's. A zone is taken as a rectangle whose corner is its world position (screen pixels
// on the slider's overlay canvas) and whose size is its own width and height.
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Activities.Home;

public class SliderOverlapScript : Behaviour
{
    public RectTransform? validationZoneTop;
    public RectTransform? validationZoneMiddle;
    public RectTransform? validationZoneBottom;
    public Sprite? finalImage;
    public AudioClip? audioClip;

    // The zones in the order the overlap test takes them, kept so that each test allocates nothing.
    private readonly RectTransform[] m_zones = new RectTransform[3];
    private bool m_zonesSet;

    protected override void Start()
    {
        validationZoneTop = transform as RectTransform;
        Log.Info($"Slider picture '{name}' ready.");
    }

    /// <summary>The top zone lies on the screen, strictly within its width.</summary>
    public bool IsOnScreen()
    {
        if (validationZoneTop == null) return false;
        float x = validationZoneTop.position.X;
        return x > 0f && x < Screen.width;
    }

    /// <summary>The middle and the bottom zone both overlap the top one.</summary>
    public bool InScreenOverlap()
    {
        if (!m_zonesSet)
        {
            if (validationZoneTop == null || validationZoneMiddle == null || validationZoneBottom == null) return false;
            m_zones[0] = validationZoneTop;
            m_zones[1] = validationZoneMiddle;
            m_zones[2] = validationZoneBottom;
            m_zonesSet = true;
        }
        return ActivityController.rectOverlapsWorldPos(m_zones);
    }

    /// <summary>Takes the picture's three pieces off the strips: the image nearest each zone, up its parents.</summary>
    public void RemoveAndDesapearImages()
    {
        DestroyPiece(validationZoneMiddle);
        DestroyPiece(validationZoneBottom);
        DestroyPiece(transform);
    }

    private static void DestroyPiece(Component? zone)
    {
        var piece = zone != null ? zone.GetComponentInParent<Image>() : null;
        if (piece != null) Destroy(piece.gameObject);
    }
}
