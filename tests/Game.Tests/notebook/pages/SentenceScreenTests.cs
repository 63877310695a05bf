// The sentence screen on the real notebook: the words revealed in time with the voice, the
// syllables after them (at once when the voice is missing), the box grown for a tall block and
// given back its size, and the syllables lit in turn while the learner records.
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Notebook;
using Peliaro.TestSupport;
using Screen = Peliaro.Notebook.SentencePage.InteractiveScreen;

namespace Peliaro.Game.Tests.Notebook.Pages;

/// <summary>
/// Opens sentence cards on the notebook's sentence page and compares what the screen shows, frame
/// by frame, with the state of its voice. The helper open builds the pages, clicks a card and
/// returns the live screen, and shownWords counts the words visible on it. No fields are shared:
/// each test that needs a world makes its own and moves it on with Run and Step, so the order of
/// waits and checks is the timeline under test. The reveal rule is first checked alone, then used
/// as the yardstick for the real screen.
/// </summary>
public sealed class SentenceScreenTests
{
    /// <summary>
    /// The rows fit progress × (words − 1), rounded with halves to the even number: for 5 words,
    /// 0.375 gives 1.5 and 0.625 gives 2.5, and both show word 2. A progress that is not a number
    /// shows the last word, and no words give −1.
    /// </summary>
    [Theory]
    //          progress  words  last word shown
    [InlineData(0f,       5,     0)]
    [InlineData(0.125f,   5,     0)]
    [InlineData(0.375f,   5,     2)]
    [InlineData(0.625f,   5,     2)]
    [InlineData(0.9f,     5,     4)]
    [InlineData(1f,       5,     4)]
    [InlineData(0.3f,     1,     0)]
    [InlineData(float.NaN, 3,    2)]
    [InlineData(0.5f,     0,     -1)]
    public void Word_k_shows_once_the_voice_is_k_words_in_halves_to_even(float progress, int words, int shown)
        => Assert.Equal(shown, Screen.revealedWord(progress, words));

    /// <summary>
    /// The edit goes in through the fixture's prepare callback, so the item is already changed when
    /// its card is clicked and the screen is built from it.
    /// </summary>
    static (PagesFixture f, SentencePage page, Screen screen) open(TestWorld world, int card, Action<SentencePage.Item>? edit = null)
    {
        var f = new PagesFixture(world, prepare: nb =>
        {
            foreach (var p in nb.m_pages)
                if (p is SentencePage s) edit?.Invoke(s.m_items[card]);
        });
        f.TurnTo(PagesFixture.Sentences);
        var page = f.Page<SentencePage>();
        page.m_items[card].onClick();
        world.Step();
        return (f, page, page.m_screen!.GetComponent<Screen>()!);
    }

    /// <summary>
    /// Entities without a text field are skipped, which is why the count can be compared with
    /// m_childCount rather than with the length of m_entities.
    /// </summary>
    static int shownWords(Screen s)
    {
        int n = 0;
        foreach (var e in s.words!.m_entities)
            if (e.textfield != null && e.textfield.gameObject.activeSelf) n++;
        return n;
    }

    [Fact]
    public void The_words_follow_the_voice_and_give_way_to_the_syllables()
    {
        using var world = new TestWorld();
        var (f, _, s) = open(world, 0);
        Assert.True(Prefs.GetInt(f.Page<SentencePage>().m_items[0].m_hash) == 1, "opening stores the card as seen");
        f.Run(1.5f);
        var voice = NoteBookController.audioController!;
        Assert.True(voice.isPlaying);
        // The screen allows three times the clip's length; the recording test below shares out
        // this stretched duration among the syllables.
        Assert.Equal(voice.length * 3f, s.voiceDuration, 0.01f);
        int words = s.words!.m_childCount;
        while (voice.isPlaying)
        {
            // revealedWord returns an index, hence the + 1: index 2 means three words are showing.
            // Both sides are read before the next step, so they belong to the same frame.
            Assert.Equal(Screen.revealedWord(voice.progress, words) + 1, shownWords(s));
            world.Step();
        }
        world.Step();
        Assert.Equal(words, shownWords(s));
        f.Run(1.2f);
        Assert.Equal(0, shownWords(s));
        foreach (var e in s.syllables!.m_entities)
            if (e.textfield != null) Assert.True(e.textfield.gameObject.activeSelf);
        Assert.False(s.recordButton!.hidden);
    }

    [Fact]
    public void A_missing_voice_shows_the_syllables_at_once_and_the_screen_goes_on()
    {
        using var world = new TestWorld();
        var (f, _, s) = open(world, 1, item => item.m_audio = "no such voice");
        f.Run(1.5f);
        world.Step(2);
        // With no voice to follow, every word is already out; in the normal case they would still
        // be appearing one by one.
        Assert.Equal(s.words!.m_childCount, shownWords(s));
        // 0.5 s, the change-over, then the repeat button slides in.
        f.Run(2f);
        Assert.Equal(0, shownWords(s));
        Assert.NotNull(s.transform.Find(Screen.REPEAT)!.GetComponent<NoteBookController.EventButton>());
    }

    [Fact]
    public void A_tall_block_grows_the_box_which_closing_gives_back()
    {
        using var world = new TestWorld();
        // Sixteen words of three syllables, with the spaces between them, make 48 + 15 = 63
        // entries, enough to wrap onto at least three lines.
        var (f, page, s) = open(world, 2, item => item.m_syllables =
            SentenceLayout.Entries(string.Join(" ", Enumerable.Repeat("pa-pa-pa", 16))));
        var box = (RectTransform)s.transform.Find(Screen.BOX)!;
        var template = box.Find(Screen.TEXTFIELD)!.GetComponent<Text>()!;
        var authored = 260f;
        // The margin is what the box keeps around its text. The grown height must be the block
        // plus this same margin, and 260 must come back after closing.
        float margin = authored - template.rectTransform!.rect.height;
        Assert.True(s.syllables!.m_lines.Count >= 3);
        Assert.Equal(s.syllables.m_height + margin, box.sizeDelta.Y, 0.01f);
        f.Run(1.6f);
        Assert.True(PagesFixture.Click(s, "closeButton"));
        f.Run(1f);
        Assert.False(page.m_screen!.gameObject.activeSelf);
        Assert.Equal(authored, box.sizeDelta.Y, 0.01f);
        Assert.Null(page.m_screen.GetComponent<Screen>());
        // Only the template is left in the box.
        world.Step();
        Assert.Equal(1, box.childCount);
    }

    [Fact]
    public void While_recording_each_syllable_is_lit_for_its_share_of_the_stretched_voice()
    {
        using var world = new TestWorld();
        world.UseMicrophone(t => 0.1f, "mic");
        var (f, _, s) = open(world, 0);
        world.StepUntil(() => !s.recordButton!.hidden && s.transform.Find(Screen.REPEAT)!.GetComponent<NoteBookController.EventButton>() != null, 600);
        var record = s.recordButton!;
        record.onButtonDown(new Peliaro.Toolkit.ButtonEvent(Peliaro.Toolkit.ButtonEvent.Type.DOWN, record.button!));
        var box = s.syllables!;
        // When each syllable should light, from the start of the recording.
        var expected = new List<(SentencePage.InteractiveScreen.LayoutBox.Entity, float)>();
        float t = 0f;
        SentencePage.InteractiveScreen.LayoutBox.Entity? h = null;
        // An entity without text is charged the character share of the last syllable before it, so
        // the first entity must have text. With a 6 s duration and 20 characters, a two-character
        // syllable takes 0.6 s, while a one-character one gets 0.3 s, raised to the 0.5 s minimum.
        foreach (var e in box.m_entities)
        {
            if (e.textfield != null) { h = e; expected.Add((e, t)); }
            float least = e.textfield != null ? 0.5f : 0.15f;
            t += MathF.Max(least, s.voiceDuration * h!.characterCount / box.m_characterCount);
        }
        var seen = new List<(SentencePage.InteractiveScreen.LayoutBox.Entity, float)>();
        SentencePage.InteractiveScreen.LayoutBox.Entity? lit = null;
        float now = 0f;
        // Running half a second past the last share lets the final syllable go dark, which the
        // check on lit after the loop relies on.
        while (now < t + 0.5f)
        {
            var current = Array.Find(box.m_entities, e => e.scale > 1f);
            // Only a change of lit syllable is noted. Because lit also becomes null in dark
            // frames, a syllable that flickered would be noted twice and the counts would differ.
            if (current != null && !ReferenceEquals(current, lit)) seen.Add((current, now));
            lit = current;
            world.Step();
            now += TestWorld.FrameSeconds;
        }
        Assert.Null(lit);
        Assert.Equal(expected.Count, seen.Count);
        for (int i = 0; i < expected.Count; i++)
        {
            Assert.Same(expected[i].Item1, seen[i].Item1);
            // Lighting is sampled once a frame, so a start can be seen late; the tolerance is two
            // and a half frames.
            Assert.Equal(expected[i].Item2, seen[i].Item2, 2.5f * TestWorld.FrameSeconds);
        }
        Assert.True(s.recorder!.isRecording);
    }
}
