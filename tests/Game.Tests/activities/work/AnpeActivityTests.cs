// The job-centre phone: the signature's key handler over a table of key codes (shift, a capital
// accent, backspace that stops at the signature's start, the layout keys that drop the capital,
// validate and return pressed twice completing once), a spelling pressed before it is shown,
// and the exit during the start voice giving back its touch lock.
using Peliaro.Activities.Work;
using Peliaro.Content;
using Peliaro.Content.Activities.Work;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Game.Tests.Activities.Reading;
using Peliaro.TestSupport;
using Peliaro.Toolkit;

namespace Peliaro.Game.Tests.Activities.Work;

/// <summary>
/// Runs the job-centre phone activity in a scene built from phrases that the test supplies. Open
/// registers and loads the scene, then returns once the activity has started; Signature goes on
/// from there to the point where the signature can be typed. Tests then call the activity's
/// handlers directly instead of touching the screen, and step the world where a result takes time.
/// </summary>
public sealed class AnpeActivityTests : IDisposable
{
    private const string Scene = "anpeTest";

    private readonly TestWorld _world = new();
    private AnpeActivity _anpe = null!;

    public void Dispose() => _world.Dispose();

    private void Open(List<AnpeActivity.Son> sons)
    {
        // The scene has to be in the catalogue before it can be loaded by name, and the activity
        // can be found only after loading.
        ContentCatalog.Register();
        Catalog.AddScene(Scene, s => AnpeScene.Anpe(s, sons));
        SceneManager.LoadScene(Scene);
        _world.Step();
        _anpe = EngineObject.FindObjectOfType<AnpeActivity>()!;
        _world.StepUntil(() => _anpe.GetComponent<ActivityController>()!.isPlayed, 600);
        // The activity starts on its first enabled frame.
        _world.Step();
    }

    /// <summary>
    /// The good argument is an index into the two spellings: 0 makes the first one right, 1 the
    /// second.
    /// </summary>
    private static AnpeActivity.Son Son(int good, string first, string second, string result)
        => new() { audio = WordGameFixture.Clip("phrase", 0.5f), goodSon = good, sons = [first, second], result = result };

    // Without phrases the mail application goes straight to the signature.
    private string Signature()
    {
        Open([]);
        _anpe.OnclikGmail();
        _world.StepUntil(() => _anpe.k.IsAlive() && _anpe.k!.isVisible, 1200);
        return _anpe.dicteTextFinal!.text;
    }

    [Theory]
    [InlineData("\u0001a", "A")]
    [InlineData("\u0001a\u0003a", "Aa")]
    [InlineData("\u0001é", "É")]
    [InlineData("\u0004", "")]
    [InlineData("ab\u0004\u0004\u0004", "")]
    [InlineData("\u0001\u0008a", "a")]
    [InlineData("\u0001\u000Aa", "a")]
    [InlineData("\u0001\u000Ba", "a")]
    public void The_signature_types_what_its_keys_say(string codes, string signature)
    {
        string mail = Signature();
        Assert.EndsWith("\n \n", mail);
        foreach (char c in codes) _anpe.keyboardHandler(new KeyboardEvent { type = KeyboardEvent.Type.UP, code = c });
        Assert.Equal(mail + signature, _anpe.dicteTextFinal!.text);
    }

    [Theory]
    [InlineData(CharCode.VALIDATE)]
    [InlineData(CharCode.RETURN)]
    public void Validate_or_return_pressed_twice_completes_once(char code)
    {
        Signature();
        int completions = 0;
        _anpe.m_onComplete += _ => completions++;
        _anpe.keyboardHandler(new KeyboardEvent { type = KeyboardEvent.Type.UP, code = code });
        // Sent with no frame in between, so the second press arrives before the completion has had
        // time to run.
        _anpe.keyboardHandler(new KeyboardEvent { type = KeyboardEvent.Type.UP, code = code });
        _world.StepUntil(() => completions > 0, 1200);
        // Goes on for 120 frames after the first completion, so that a late second one would be
        // counted.
        _world.Step(120);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_spelling_pressed_before_it_is_shown_does_nothing_and_the_right_one_then_advances_once()
    {
        Open([Son(0, "un", "ein", "un "), Son(1, "deu", "deux", "deux")]);
        _anpe.OnclikGmail();
        _world.StepUntil(() => _anpe.dicte!.activeSelf && GameController.Instance.voice?.clip == _anpe.sons[0].audio, 1200);
        Assert.False(_anpe.spellingsShown);
        // This is the right spelling, so if the early press were taken the index would move to 1.
        _anpe.OnClickDictBtn(0);
        _world.StepUntil(() => _anpe.spellingsShown, 300);
        Assert.Equal(0, _anpe.dictesIndex);
        Assert.Equal("un", _anpe.dicteBtn!.GetComponentInChildren<Text>()!.text);

        _anpe.OnClickDictBtn(1);
        Assert.Equal(0, _anpe.dictesIndex);
        _anpe.OnClickDictBtn(0);
        // Pressed again at once: the index must end at 1, with the second press neither advancing
        // further nor adding to the text.
        _anpe.OnClickDictBtn(0);
        _world.StepUntil(() => _anpe.spellingsShown, 300);
        Assert.Equal(1, _anpe.dictesIndex);
        // The phrase's result is appended, trailing space included, and not the spelling on the
        // button.
        Assert.Equal(AnpeScene.Opening + "un ", _anpe.dicteTextFinal!.text);
        Assert.Equal("deu", _anpe.dicteBtn!.GetComponentInChildren<Text>()!.text);
        Assert.True(GameController.touchEnabled);
    }

    [Fact]
    public void Leaving_during_the_start_voice_gives_its_touch_lock_back()
    {
        Open([]);
        Assert.True(_anpe.dialogRuning);
        Assert.False(GameController.touchEnabled);
        // No frame is stepped after this call, so the lock has to be released within exit itself.
        _anpe.GetComponent<ActivityController>()!.exit();
        Assert.True(GameController.touchEnabled);
    }
}
