// The notebook pages' records: every drawing, picture and voice a card names is there, each
// sound and sentence card has a picture of its own, every card that shows a new mark has a key of
// its own, and a sentence cut into syllables spells the same letters as the sentence cut into
// words.
using System.Text;
using Peliaro.Content.Scenes;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Notebook;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests;

public sealed class NotebookPagesContentTests
{
    [Fact]
    public void Every_letter_names_drawings_that_exist_and_offers_its_lower_case()
    {
        using var world = new TestWorld();
        var letters = Resources.Load<LetterPage.Item[]>(NotebookPages.LETTERS)!;
        Assert.NotEmpty(letters);
        foreach (var l in letters)
        {
            Assert.Equal(3, l.m_svgs.Length);
            Assert.NotEqual("", l.m_svgs[1]);
            foreach (var name in l.m_svgs)
                if (name.Length > 0) Assert.True(Resources.Load<TextAsset>(LetterPage.Hash + "/" + name) != null, $"{l.m_id}: {name}");
        }
    }

    [Fact]
    public void Every_sound_card_has_a_picture_of_its_own_its_two_voices_and_a_key_of_its_own()
    {
        using var world = new TestWorld();
        var cards = Resources.Load<AudioPage.Item[]>(NotebookPages.AUDIOS)!;
        Assert.NotEmpty(cards);
        var keys = new HashSet<string>();
        var pictures = new HashSet<Sprite>();
        foreach (var c in cards)
        {
            Assert.True(keys.Add(c.m_hash) && c.m_hash.Length > 0, c.m_hash);
            var picture = Resources.Load<SpritePtr>(AudioPage.Hash + "/" + c.m_image)?.m_item;
            Assert.NotNull(picture);
            Assert.True(pictures.Add(picture), $"{c.m_hash}: its picture is another card's");
            foreach (var voice in c.m_audios) Assert.True(Resources.Load<AudioPtr>(AudioPage.Hash + "/" + voice)?.m_item != null, voice);
            Assert.All(c.m_strings, s => Assert.NotEqual("", s));
        }
    }

    [Fact]
    public void Every_sentence_card_has_a_drawing_of_its_own_its_voice_and_its_syllables_spell_its_words()
    {
        using var world = new TestWorld();
        var cards = Resources.Load<SentencePage.Item[]>(NotebookPages.SENTENCES)!;
        Assert.NotEmpty(cards);
        var keys = new HashSet<string>();
        var drawings = new HashSet<string>();
        foreach (var c in cards)
        {
            Assert.True(keys.Add(c.m_hash) && c.m_hash.Length > 0, c.m_hash);
            Assert.True(drawings.Add(c.m_emoji), $"{c.m_hash}: its drawing is another card's");
            Assert.NotNull(Resources.Load<TextAsset>(SentencePage.Hash + "/" + c.m_emoji));
            Assert.NotNull(Resources.Load<AudioPtr>(SentencePage.Hash + "/" + c.m_audio)?.m_item);
            Assert.Equal(letters(c.m_text), letters(c.m_syllables));
            Assert.NotEqual("", letters(c.m_text));
        }
        Assert.NotNull(Resources.Load<AudioClip>(SentencePage.InteractiveScreen.NO_MICROPHONE_VOICE));
    }

    // What a reader sees of the entries, without gaps, links and silent-letter marks.
    static string letters(SentencePage.Item.TextEntity[] entries)
    {
        var b = new StringBuilder();
        foreach (var e in entries)
            if (e.info == Dialog.SyllableInfo.NORMAL) b.Append(e.text.Replace("<s>", "").Replace("</s>", ""));
        return b.ToString();
    }
}
