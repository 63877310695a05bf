// The sentence screen's line layout against the text fields' own measurements: lines filled
// greedily up to the template's width, each centred, the block centred on the box, silent
// letters measured without their colour tags, and a highlighted syllable widening its line.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Notebook;
using Peliaro.TestSupport;
using LayoutBox = Peliaro.Notebook.SentencePage.InteractiveScreen.LayoutBox;

namespace Peliaro.Game.Tests.Notebook.Pages;

public sealed class LayoutBoxTests
{
    const string Amis = "Les-‿-a-mi<s>s</s> man-ge<s>nt</s> du pain.";
    const string Words = "Les amis mangent du pain.";

    [Theory]
    //          sentence  template width  lines
    [InlineData(Words,    2000f,          1)]
    [InlineData(Amis,     2000f,          1)]
    [InlineData(Words,    300f,           2)]
    [InlineData(Amis,     160f,           3)]
    [InlineData(Words,    1f,             5)]
    [InlineData("pain.",  1f,             1)]
    public void Lines_are_filled_greedily_and_centred_and_the_block_is_centred(string sentence, float width, int lines)
    {
        using var world = new TestWorld();
        var F = SentenceLayout.Template(width);
        float sw = F.preferredWidth, lh = F.preferredHeight;
        Assert.True(sw > 5f, "the template measures a space");
        var box = new LayoutBox(SentenceLayout.Entries(sentence), F);

        Assert.Equal(lines, box.m_lines.Count);
        Assert.Equal(lines * lh, box.m_height, 0.01f);
        float widest = 0f;
        for (int l = 0; l < box.m_lines.Count; l++)
        {
            var line = box.m_lines[l];
            var first = box.m_entities[line.m_firstIndex];
            var last = lastWithText(box, line);
            // Centred: from -w/2 to +w/2, with the trailing space outside the width.
            Assert.Equal(-line.m_width / 2f, first.position.X - first.width / 2f, 0.01f);
            Assert.Equal(line.m_width / 2f, last.position.X + last.width / 2f, 0.01f);
            // Stacked from the top of the centred block, one line height apart.
            Assert.Equal(box.m_height / 2f - lh / 2f - l * lh, first.position.Y, 0.01f);
            widest = MathF.Max(widest, line.m_width);
            // Greedy: a line holding more than one word fits, and the next line's first word did not.
            if (hasSpace(box, line)) Assert.True(line.m_width <= width + 0.01f);
            if (l + 1 < box.m_lines.Count)
                Assert.True(line.m_width + sw + firstWordWidth(box, box.m_lines[l + 1]) > width);
        }
        Assert.Equal(widest, box.m_width, 0.01f);
        // Every text field sits where its entity says, under the box after the template.
        Assert.Equal(1, box.m_firstChildIndex);
        int fields = 0;
        foreach (var e in box.m_entities)
        {
            if (e.textfield == null) continue;
            Assert.Same(F.transform.parent, e.textfield.transform.parent);
            Assert.Equal(e.position, e.textfield.transform.localPosition);
            Assert.False(e.textfield.gameObject.activeSelf);
            fields++;
        }
        Assert.Equal(fields, box.m_childCount);
    }

    [Theory]
    //          entry                text measured    visible characters
    [InlineData("mi<s>s</s>",        "mis",           3)]
    [InlineData("ge<s>nt</s>",       "gent",          4)]
    [InlineData("é<s>e</s><s>s</s>", "ées",           3)]
    [InlineData("pain.",             "pain.",         5)]
    public void Silent_letters_are_grey_and_measured_without_their_tags(string entry, string plain, int visible)
    {
        using var world = new TestWorld();
        var F = SentenceLayout.Template(2000f);
        var box = new LayoutBox(SentenceLayout.Entries(entry), F);
        var e = Assert.Single(box.m_entities);
        Assert.Equal(entry.Contains("<s>"), e.textfield!.text.Contains("<color=\"#7F96A1\">"));
        Assert.Equal(SentenceLayout.Measure(plain), e.width, 0.01f);
        Assert.Equal(visible, e.characterCount);
        Assert.Equal(visible, box.m_characterCount);
        Assert.Equal(new Vector2(e.width, F.preferredHeight), e.textfield.rectTransform!.sizeDelta);
    }

    [Fact]
    public void A_highlight_on_a_new_line_widens_that_line_and_puts_the_old_one_back()
    {
        using var world = new TestWorld();
        var F = SentenceLayout.Template(300f);
        var box = new LayoutBox(SentenceLayout.Entries(Words), F);
        box.show(0.01f);
        world.Step(3);
        Assert.Equal(2, box.m_lines.Count);
        var a = box.m_entities[box.m_lines[0].m_firstIndex];
        var b = box.m_entities[box.m_lines[1].m_firstIndex];

        Assert.Same(a, box.swapSyllables(null, a));
        world.Step(40);
        assertLine(box, 0, a);
        assertLine(box, 1, null);

        Assert.Same(b, box.swapSyllables(a, b));
        world.Step(40);
        assertLine(box, 0, null);
        assertLine(box, 1, b);

        Assert.Null(box.swapSyllables(b, null));
        world.Step(40);
        assertLine(box, 1, null);
    }

    // The line's fields side by side from its left edge, `big` at 1.5, the line centred as a whole.
    static void assertLine(LayoutBox box, int l, LayoutBox.Entity? big)
    {
        var line = box.m_lines[l];
        float extra = big == null ? 0f : big.width * (LayoutBox.HighlightScale - 1f);
        float px = -(line.m_width + extra) / 2f;
        for (int n = line.m_firstIndex; n < line.m_firstIndex + line.m_count; n++)
        {
            var e = box.m_entities[n];
            if (e.textfield == null) { px += e.width; continue; }
            float k = ReferenceEquals(e, big) ? LayoutBox.HighlightScale : 1f;
            Assert.Equal(k, e.textfield.transform.localScale.X, 0.001f);
            Assert.Equal(px + e.width * k / 2f, e.textfield.transform.localPosition.X, 0.01f);
            Assert.Equal(e.position.Y, e.textfield.transform.localPosition.Y, 0.01f);
            px += e.width * k;
        }
    }

    static LayoutBox.Entity lastWithText(LayoutBox box, LayoutBox.Line line)
    {
        for (int n = line.m_firstIndex + line.m_count - 1; n >= line.m_firstIndex; n--)
            if (box.m_entities[n].textfield != null) return box.m_entities[n];
        throw new InvalidOperationException("a line without text");
    }

    static bool hasSpace(LayoutBox box, LayoutBox.Line line)
    {
        for (int n = line.m_firstIndex; n < line.m_firstIndex + line.m_count - 1; n++)
            if (box.m_entities[n].textfield == null) return true;
        return false;
    }

    static float firstWordWidth(LayoutBox box, LayoutBox.Line line)
    {
        float w = 0f;
        for (int n = line.m_firstIndex; n < box.m_entities.Length && box.m_entities[n].textfield != null; n++) w += box.m_entities[n].width;
        return w;
    }
}
