// The GPS: the learner taps the GPS app, then the address field, and copies the card's address
// on the keyboard (the letters on the letter keys, the digits on the number keys that its key
// down left brings, then back), one letter of the street left out, until the field shows the
// whole address; the return key validates it. On the recap they tap "Démarrer", then at the
// first turn a wrong arrow (which does nothing) and the right arrows to the end of the route.
using Peliaro.Activities.Work;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests.Play;

public static class GPSPlay
{
    // The address as copied, one letter of the street left out: close enough to be completed.
    public const string Copied = "pass 11 rue du danbe 98014 pierraux";

    public static void Play(Learner learner, TestWorld world, ActivityController controller, GPSActivity gps)
    {
        learner.TapUntil(gps.smartPhoneGPSButton!, () => !gps.m_smartPhone!.gameObject.activeSelf, "the phone giving way to the app");
        var panel = EngineObject.FindObjectOfType<DestinationPanelScript>()!;
        learner.Tap(panel.inputField!.gameObject);
        var full = AddressMatcher.Full(panel.validationString);
        learner.WaitFor(() => panel.k != null && panel.k.isVisible, "the keyboard");
        TypeUntil(learner, panel, Copied, full);
        learner.Tap("controlKey", Key(CharCode.RETURN));
        learner.WaitFor(() => gps.m_recap!.activeInHierarchy && GameController.touchEnabled, "the route's recap");

        learner.Tap(gps.m_recap!.transform.Find("start")!.gameObject);
        learner.WaitFor(() => gps.m_navBtng!.activeInHierarchy && GameController.touchEnabled, "the navigation's buttons", 60f);
        var wrong = gps.points.Peek().dir == GPSActivity.Dir.LEFT ? gps.m_navBtnd! : gps.m_navBtng!;
        int left = gps.points.Count;
        learner.Tap(wrong);
        learner.Wait(1f);
        if (gps.points.Count != left) throw new PlayFailure("A wrong arrow moved the GPS on.");
        while (gps.points.Count > 0)
        {
            int before = gps.points.Count;
            var button = gps.points.Peek().dir switch
            {
                GPSActivity.Dir.LEFT => gps.m_navBtng!,
                GPSActivity.Dir.RIGHT => gps.m_navBtnd!,
                _ => gps.m_navBtnh!,
            };
            learner.Tap(button);
            learner.WaitFor(() => gps.points.Count < before && (GameController.touchEnabled || gps.points.Count == 0), "the next point of the route", 30f);
        }
    }

    // Types `text` on its layouts, a character at a time, until the field shows `full`.
    private static void TypeUntil(Learner learner, DestinationPanelScript panel, string text, string full)
    {
        bool digits = false;
        foreach (char c in text)
        {
            if (panel.inputField!.text == full) return;
            bool digit = char.IsDigit(c);
            if (digit != digits && c != ' ')
            {
                learner.Tap("controlKey", Key(digit ? CharCode.PUNCTUATION_NUMBER : CharCode.ALPHA));
                digits = digit;
            }
            learner.Type(c.ToString());
        }
        if (panel.inputField!.text != full) throw new PlayFailure($"The address typed reads '{panel.inputField.text}', not '{full}'.");
    }

    private static Func<GameObject, bool> Key(char code)
        => key => key.GetComponent<KeyboardButton>()?.code == code;
}
