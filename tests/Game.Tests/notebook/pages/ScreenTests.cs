// The sound and letter screens on the real notebook: the sound then the word said in turn with
// the repeat button live only once it has slid in, closing in the middle of a voice; the letter
// and digit forms without a drawing left half seen and deaf to the finger, the close button wired
// late, and a trace closed half way let go of; the sentence screen without a microphone.
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Notebook;
using Peliaro.TestSupport;
using Peliaro.Toolkit;
using Sound = Peliaro.Notebook.AudioPage.InteractiveScreen;
using Letter = Peliaro.Notebook.LetterPage.InteractiveScreen;
using Sentence = Peliaro.Notebook.SentencePage.InteractiveScreen;

namespace Peliaro.Game.Tests.Notebook.Pages;

public sealed class ScreenTests
{
    static string? playing() => NoteBookController.audioController?.audioPtr is { } ptr && NoteBookController.audioController.isPlaying
        ? ptr.m_item?.name : null;

    [Fact]
    public void A_sound_card_says_its_sound_then_its_word_and_closing_stops_the_voice()
    {
        using var world = new TestWorld();
        var f = new PagesFixture(world);
        f.TurnTo(PagesFixture.Sounds);
        var page = f.Page<AudioPage>();
        var card = page.m_items[0];
        card.onClick();
        Assert.Equal(1, Prefs.GetInt(card.m_hash));
        Assert.False(card.isNew);
        world.Step();
        var s = page.m_screen!.GetComponent<Sound>()!;
        f.Run(1.55f);
        var heard = new List<string>();
        var repeat = s.transform.Find(Sound.REPEAT)!;
        for (int i = 0; i < 600 && repeat.GetComponent<NoteBookController.EventButton>() == null; i++)
        {
            var name = playing();
            if (name != null && (heard.Count == 0 || heard[^1] != name)) heard.Add(name);
            // While it slides in, the repeat button is not yet a button.
            if (repeat.gameObject.activeSelf) Assert.Null(repeat.GetComponent<NoteBookController.EventButton>());
            world.Step();
        }
        Assert.Equal(new[] { "a_sound", "a_word" }, heard.Select(n => n.Split('/')[^1]));
        Assert.Equal(1f, repeat.GetComponent<Image>()!.color.a, 0.001f);

        // Again from the repeat button, closed during the word.
        Assert.True(PagesFixture.Click(s, Sound.REPEAT));
        world.StepUntil(() => playing()?.EndsWith("a_word") == true, 300);
        Assert.True(PagesFixture.Click(s, Sound.CLOSE));
        Assert.False(NoteBookController.audioController!.isPlaying);
        f.Run(1f);
        Assert.False(page.m_screen.gameObject.activeSelf);
        Assert.Null(page.m_screen.GetComponent<Sound>());
    }

    [Theory]
    //          card  capital button  forms missing
    [InlineData("é",  "É",            new[] { 2 })]      // no cursive
    [InlineData("4",  "4",            new[] { 0, 2 })]   // a digit has one form
    public void A_sign_offers_the_forms_it_has_and_a_trace_closed_half_way_is_let_go(string id, string capital, int[] missing)
    {
        using var world = new TestWorld();
        var f = new PagesFixture(world);
        var page = f.Page<LetterPage>();
        var item = Array.Find(page.m_items, i => i.m_id == id)!;
        item.onClick();
        world.Step();
        var s = page.m_screen!.GetComponent<Letter>()!;
        f.Run(1.2f);
        Assert.Null(s.transform.Find(Letter.CLOSE)!.GetComponent<NoteBookController.EventButton>());
        f.Run(0.2f);
        Assert.NotNull(s.transform.Find(Letter.CLOSE)!.GetComponent<NoteBookController.EventButton>());
        Assert.Equal(capital, s.button(0)!.transform.GetChild(0)!.GetComponent<Text>()!.text);
        foreach (int k in missing)
        {
            var form = s.button(k)!;
            Assert.Equal(0.5f, form.alpha);
            Assert.Equal(0.5f, form.GetComponent<CanvasGroup>()!.alpha, 0.01f);
            // A tap on a missing form does nothing.
            form.OnPointerDown(new PointerEventData());
            form.OnPointerUp(new PointerEventData());
            form.OnPointerClick(new PointerEventData());
        }
        f.Run(0.5f);
        Assert.Null(s.drawing);

        s.button(1)!.OnPointerClick(new PointerEventData());
        f.Run(1.6f);
        var widget = s.drawing!;
        Assert.True(widget.enabled);
        Assert.True(f.Notebook.touchEnabled);
        var holder = widget.transform.parent!.gameObject;
        Assert.True(PagesFixture.Click(s, Letter.CLOSE));
        f.Run(1f);
        Assert.False(widget.IsAlive());
        Assert.False(holder.IsAlive());
        Assert.False(page.m_screen.gameObject.activeSelf);
        Assert.Null(page.m_screen.GetComponent<Letter>());
    }

    [Fact]
    public void Without_a_microphone_the_screen_shows_and_says_so_no_wave_moves_and_nothing_is_played_back()
    {
        using var world = new TestWorld();
        world.UseMicrophone(t => 0f);
        var f = new PagesFixture(world);
        f.TurnTo(PagesFixture.Sentences);
        var page = f.Page<SentencePage>();
        page.m_items[0].onClick();
        world.Step();
        var s = page.m_screen!.GetComponent<Sentence>()!;
        var mark = s.transform.Find(Sentence.RECORD + "/" + Sentence.NO_MICROPHONE)!.gameObject;
        Assert.True(mark.activeSelf);
        world.StepUntil(() => s.recordButton is { hidden: false }, 900);
        var record = s.recordButton!;
        var wave = s.transform.Find(Sentence.WAVE)!.gameObject;
        var microphoneOff = s.transform.Find(Sentence.MICROPHONE_OFF)!.gameObject;
        Assert.False(microphoneOff.activeSelf);
        record.onButtonDown(new ButtonEvent(ButtonEvent.Type.DOWN, record.button!));
        Assert.EndsWith(Sentence.NO_MICROPHONE_VOICE.Split('/')[^1], NoteBookController.audioController!.clip?.name);
        f.Run(1f);
        Assert.True(microphoneOff.activeSelf);
        Assert.False(wave.activeSelf);
        record.onButtonDown(new ButtonEvent(ButtonEvent.Type.DOWN, record.button!));
        f.Run(1f);
        Assert.False(microphoneOff.activeSelf);
        Assert.False(wave.activeSelf);
        Assert.True(s.playButton!.hidden);
        Assert.False(s.recorder!.isRecording);
        Assert.Equal(0, s.recorder.clip!.samples);
    }
}
