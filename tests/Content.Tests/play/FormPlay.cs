// The form: the learner ticks « Madame » and submits, types a name with one letter too many
// and deletes it, types a first name, drags the month and year wheels to a date of birth long
// ago and submits it, then types ten digits of a phone number; each typed field is validated
// with the keyboard's green key.
using Peliaro.Activities.Work;
using Peliaro.Content.Activities.Work;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.TestSupport;
using Peliaro.Toolkit;

namespace Peliaro.Content.Tests.Play;

public static class FormPlay
{
    // The control keys' labels: each code shows as the letter 64 places after it.
    private const string Backspace = "D";
    private const string Shift = "A";
    private const string Unshift = "C";

    public static void Play(Learner learner, TestWorld world, ActivityController controller, FormActivity form)
    {
        Forward(learner, form, FormActivity.SELECT);
        learner.Tap(FormScene.OPTION + "0");
        learner.Tap("civility/" + FormScene.SUBMIT);

        Forward(learner, form, FormActivity.NAME);
        TypeName(learner, "Diaz");
        learner.Type("e");
        learner.Tap("controlKey", key => key.GetComponentInChildren<Text>()?.text == Backspace);
        Expect(form, FormActivity.NAME, "Diaz");
        learner.Tap("validationKey");

        Forward(learner, form, FormActivity.FIRST_NAME);
        TypeName(learner, "Ana");
        Expect(form, FormActivity.FIRST_NAME, "Ana");
        learner.Tap("validationKey");

        Forward(learner, form, FormActivity.DATE);
        var date = (FormActivity.WheelInputForm)form.formEntities[FormActivity.DATE]!;
        var month = date.elements[FormActivity.WheelInputForm.MONTH].view!;
        var year = date.elements[FormActivity.WheelInputForm.YEAR].view!;
        DragRows(learner, month, 3);
        DragRows(learner, year, -4);
        learner.WaitFor(() => date.submit is { disabled: false }, "the date's submit enabled by a year long ago");
        learner.Tap("birthDate/" + FormScene.SUBMIT);

        Forward(learner, form, FormActivity.PHONE);
        learner.Type("0612345678");
        learner.Tap("validationKey");
    }

    // The field is forward and, for a typed field, the keyboard is up.
    private static void Forward(Learner learner, FormActivity form, int field)
    {
        learner.WaitFor(() => form.currentIndex == field && form.formEntities[field]?.promoteTween is { progress: >= 1f, reversed: false }
            && EventSystem.enabled, $"field {field + 1} forward", 30f);
        if (field is FormActivity.NAME or FormActivity.FIRST_NAME or FormActivity.PHONE)
            learner.WaitFor(() => EngineObject.FindObjectOfType<Keyboard>() is { isVisible: true }, $"the keyboard for field {field + 1}", 10f);
    }

    // The first letter in capital: the shift key, the letter, the shift key again.
    private static void TypeName(Learner learner, string name)
    {
        learner.Tap("controlKey", key => key.GetComponentInChildren<Text>()?.text == Shift);
        learner.Type(name[..1]);
        learner.Tap("controlKey", key => key.GetComponentInChildren<Text>()?.text == Unshift);
        learner.Type(name[1..]);
    }

    private static void Expect(FormActivity form, int field, string text)
    {
        var typed = ((FormActivity.TextInputForm)form.formEntities[field]!).field!.text;
        if (typed != text) throw new PlayFailure($"Field {field + 1} reads '{typed}', not '{text}'.");
    }

    // A finger on the wheel slides it by about `rows` rows (up: later rows); it settles within a second and a half.
    private static void DragRows(Learner learner, WheelView wheel, int rows)
    {
        var at = Learner.ScreenPoint(wheel.gameObject);
        float row = wheel.transform.TransformVector(new System.Numerics.Vector3(0f, FormScene.WheelRow, 0f)).Y;
        int before = wheel.selectedIndex;
        learner.Drag(wheel.gameObject, at + new System.Numerics.Vector2(0f, rows * row));
        learner.Wait(1.5f);
        if (wheel.selectedIndex == before) throw new PlayFailure($"The wheel '{Learner.PathOf(wheel.gameObject)}' did not turn.");
    }
}
