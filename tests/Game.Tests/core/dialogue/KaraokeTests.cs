// The karaoke reads exactly what it shows: at every frame the clip playing is the clip of the
// syllable drawn large, a link grows with its neighbours and alone, the line just read returns
// to normal size when the next line starts, and each syllable holds for its clip plus 0.5 s.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Game.Tests.Core.Dialogue;

public class KaraokeTests
{
    private const float Big = DialogController.SyllabicLinearModule.EMPHASIS_SCALE;

    [Fact]
    public void The_syllable_drawn_large_is_the_syllable_heard_through_links_and_line_breaks()
    {
        using var f = new DialogFixture(mask: Dialog.Type.SYLLABIC_LINEAR);
        // The sample's first sentence twice: too wide for one line of the card.
        var sentence = f.Dialog.m_replicas[0].syllabicSentence;
        var twice = sentence.Append(new Dialog.AudioText(Dialog.SyllableInfo.SPACE, null, " ")).Concat(sentence).ToArray();
        f.Dialog.m_replicas = new[] { new DialogReplica { name = "twice", typeMask = Dialog.Type.SYLLABIC_LINEAR, syllabicSentence = twice } };
        f.Start();
        f.StepUntil(() => f.Module is DialogController.SyllabicLinearModule { current: 0 });
        var karaoke = (DialogController.SyllabicLinearModule)f.Module!;
        var syllables = karaoke.syllables;
        Assert.Equal(2, syllables[^1].line + 1);

        var changes = new List<(int Syllable, float Time)> { (0, Time.time) };
        var before = new Vector3[syllables.Count];
        while (karaoke.current >= 0)
        {
            for (int i = 0; i < syllables.Count; i++) before[i] = syllables[i].transform.localScale;
            int was = karaoke.current;
            f.Step();
            // What is heard is what is lit: a playing clip belongs to the syllable drawn large.
            if (f.Voice.isPlaying) Assert.Same(twice[syllables[karaoke.current].ptr].audio, f.Voice.clip);
            if (karaoke.current == was) continue;
            // Just before the change the emphasis of `was` had settled.
            for (int i = 0; i < syllables.Count; i++)
            {
                bool large = i == was || i == LinkBeside(karaoke, twice, was);
                Assert.True(Math.Abs(before[i].X - (large ? Big : 1f)) < 0.01f, $"syllable {i} while {was} is read: {before[i].X}");
            }
            if (karaoke.current >= 0) changes.Add((karaoke.current, Time.time));
        }

        // Each voiced syllable holds for its clip + 0.5 s, a link for 0.5 s, a space adds 0.5 s.
        for (int c = 1; c < changes.Count; c++)
        {
            int ptr = syllables[changes[c - 1].Syllable].ptr, next = syllables[changes[c].Syllable].ptr;
            float expected = (twice[ptr].audio?.length ?? 0f) + 0.5f + 0.5f * (next - ptr - 1);
            Assert.InRange(changes[c].Time - changes[c - 1].Time, expected - 0.05f, expected + 0.05f);
        }
        f.Run(0.6f);
        Assert.All(syllables, s => Assert.Equal(1f, s.transform.localScale.X, 2));
    }

    // The link drawn large together with syllable g: the one before it, else the one after it.
    private static int LinkBeside(DialogController.SyllabicLinearModule k, Dialog.AudioText[] entries, int g)
    {
        bool IsLink(int i) => i >= 0 && i < k.syllables.Count && entries[k.syllables[i].ptr].info == Dialog.SyllableInfo.LINK;
        if (IsLink(g - 1)) return g - 1;
        return IsLink(g + 1) ? g + 1 : -1;
    }
}
