// The scale: while it is held, it counts a kilogram at once (once the time left from the last
// press has reached the period) and then one every `waitTimeValue` seconds; its first release
// shows the validate, plus and minus buttons. The plus and minus buttons correct the weight by a
// kilogram, never below 0.
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Health;

public class PressMeusureElement : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public const float MIN_WEIGHT = 0f;

    public PressButton? validateButton;
    public PressButton? plusButton;
    public PressButton? moinsButton;

    /// <summary>The scale's own button; nothing uses it.</summary>
    public PressButton? balanceButton;

    /// <summary>The weight shown.</summary>
    public Text? textPoid;

    /// <summary>The period of the count while held, in seconds.</summary>
    public float waitTimeValue = 0.2f;

    public bool isPressed;

    /// <summary>Seconds since the last count; kept from one press to the next.</summary>
    public float timeSpan;

    /// <summary>The weight in kilograms.</summary>
    public float value;

    protected override void Start() => timeSpan = waitTimeValue;

    public void OnPointerDown(PointerEventData eventData) => isPressed = true;

    public void OnPointerUp(PointerEventData eventData)
    {
        isPressed = false;
        validateButton?.gameObject.SetActive(true);
        plusButton?.gameObject.SetActive(true);
        moinsButton?.gameObject.SetActive(true);
    }

    public void OnPointerClick(PointerEventData eventData) { }

    protected override void Update()
    {
        if (!isPressed) return;
        if (timeSpan >= waitTimeValue)
        {
            value += 1f;
            RefreshUi();
            timeSpan = 0f;
        }
        else timeSpan += Time.deltaTime;
    }

    /// <summary>"+" adds a kilogram, "-" takes one away (not below 0), anything else changes nothing; the text follows.</summary>
    public void plusMoinsButtons(string? signe)
    {
        if (signe == "+") value += 1f;
        else if (signe == "-") value = MathF.Max(MIN_WEIGHT, value - 1f);
        RefreshUi();
    }

    public void RefreshUi()
    {
        if (textPoid != null) textPoid.text = MeasureTexts.Weight(value);
    }
}
