// The phone contact: for each input, once its caret blinks, the learner types what was dictated,
// a wrong key first on the very first input; the spaces are typed for them.
using Peliaro.Activities.Work;
using Peliaro.Core;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests.Play;

public static class PhoneCoordiantePlay
{
    public static void Play(Learner learner, TestWorld world, ActivityController controller, PhoneCoordianteActivity contact)
    {
        for (int f = 0; f < 2; f++)
        {
            var field = contact.textfield(f)!;
            for (int i = 0; i < field.inputs.Length; i++)
            {
                int at = f, input = i;
                learner.WaitFor(() => contact.currentTextfield == at && contact.currentInput == input && contact.typing, $"input {i} of field {f}", 60f);
                var text = field.inputs[i].text;
                if (f == 0 && i == 0)
                {
                    var before = field.value;
                    learner.Type(text[0] == 'z' ? "w" : "z");
                    if (field.value != before || contact.errorCount != 1) throw new PlayFailure($"A wrong key changed the contact's name to '{field.value}'.");
                }
                foreach (char c in text)
                    if (c > ' ') learner.Type(c.ToString());
            }
        }
    }
}
