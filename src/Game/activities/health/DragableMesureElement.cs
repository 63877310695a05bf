// The height rod's marker: dragged up or down, it shows the height between 140 and 210 cm for its
// place between its lowest and highest heights (a step that would reach either is dropped), and
// stretches the body picture with it; the end of a drag shows the validate button. The plus and
// minus buttons correct the height by a centimetre between 100 and 250 cm without moving the marker.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Health;

public class DragableMesureElement : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float LOW_HEIGHT = 140f;
    public const float HIGH_HEIGHT = 210f;
    public const float MIN_HEIGHT = 100f;
    public const float MAX_HEIGHT = 250f;
    public const float BODY_MAX_SCALE = 1.5f;
    // The body's growth spreads over the rod and this much above it, so it never reaches its most.
    public const float BODY_SCALE_REACH = 1500f;

    /// <summary>The marker's lowest and highest local heights.</summary>
    public float minPosY;
    public float maxPosY;

    /// <summary>The body picture, anchored at its feet.</summary>
    public Image? boadyImg;

    /// <summary>The height shown, in metres.</summary>
    public Text? meusureText;

    public PressButton? validateButton;
    public PressButton? plusButton;
    public PressButton? moinsButton;

    /// <summary>The pointer's screen position at the last drag event.</summary>
    public Vector2 lastMousePosition;

    /// <summary>The height in centimetres.</summary>
    public float value;

    public void OnBeginDrag(PointerEventData eventData) => lastMousePosition = eventData.position;

    public void OnDrag(PointerEventData eventData)
    {
        float a = eventData.position.Y - lastMousePosition.Y;
        float height = transform.localPosition.Y;
        if (height + a >= maxPosY || height + a <= minPosY) a = 0f;
        value = float.Lerp(LOW_HEIGHT, HIGH_HEIGHT, InverseLerp(minPosY, maxPosY, height));
        RefreshUi();
        if (boadyImg != null)
        {
            var s = boadyImg.transform.localScale;
            boadyImg.transform.localScale = new Vector3(s.X, float.Lerp(1f, BODY_MAX_SCALE, InverseLerp(minPosY, maxPosY + BODY_SCALE_REACH, height)), s.Z);
        }
        var p = transform.position;
        transform.position = new Vector3(p.X, p.Y + a, p.Z);
        lastMousePosition = eventData.position;
    }

    public void OnEndDrag(PointerEventData eventData) => validateButton?.gameObject.SetActive(true);

    /// <summary>"+" adds a centimetre, "-" takes one away, within 100 to 250 cm; anything else changes nothing; the text follows.</summary>
    public void plusMoinsButtons(string? signe)
    {
        if (signe == "+") value = MathF.Min(MAX_HEIGHT, value + 1f);
        else if (signe == "-") value = MathF.Max(MIN_HEIGHT, value - 1f);
        RefreshUi();
    }

    public void RefreshUi()
    {
        if (meusureText != null) meusureText.text = MeasureTexts.Height(value);
    }

    private static float InverseLerp(float a, float b, float v) => a == b ? 0f : Math.Clamp((v - a) / (b - a), 0f, 1f);
}
