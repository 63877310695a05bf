// The phone contact played alone in a headless world: the real recipe in the reading games'
// room over inputs made here (silent voices of chosen lengths), and a learner who types on the
// game's keyboard.
using Peliaro.Activities.Work;
using Peliaro.Content;
using Peliaro.Content.Activities.Work;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Game.Tests.Activities.Reading;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Activities.Work;

internal sealed class ContactFixture : IDisposable
{
    public const string Scene = "contactTest";

    public readonly TestWorld World = new();
    public readonly Learner Learner;
    public readonly PhoneCoordianteActivity Contact;
    public readonly ActivityController Controller;

    public ContactFixture(string[] name, string[] number)
    {
        Learner = new Learner(World);
        ContentCatalog.Register();
        var content = new ContactScene.Content
        {
            nameVoice = WordGameFixture.Clip("name", 1f),
            numberVoice = WordGameFixture.Clip("number", 1f),
            name = Inputs(name),
            number = Inputs(number),
        };
        Catalog.AddScene(Scene, s => ContactScene.Contact(s, content));
        SceneManager.LoadScene(Scene);
        World.Step();
        Contact = EngineObject.FindObjectOfType<PhoneCoordianteActivity>()!;
        Controller = Contact.GetComponent<ActivityController>()!;
    }

    private static PhoneCoordianteActivity.TextInput[] Inputs(string[] texts)
        => Array.ConvertAll(texts, t => new PhoneCoordianteActivity.TextInput { text = t, audio = WordGameFixture.Clip("say " + t, 0.5f) });

    /// <summary>The value typed so far in field `f`.</summary>
    public string Value(int f) => Contact.textfield(f)!.value;

    /// <summary>Steps until input `i` of field `f` waits for its characters.</summary>
    public void WaitTyping(int f, int i)
        => Learner.WaitFor(() => Contact.currentTextfield == f && Contact.currentInput == i && Contact.typing, $"input {i} of field {f}", 30f);

    public void Dispose() => World.Dispose();
}
