// Text: rich-text tags, the font's French glyphs, layout with wrapping and truncation, and the glyph mesh.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Engine.Tests.UI;

/// <summary>
/// Follows text from its markup to its vertices: tag parsing into styled characters, glyph bitmaps
/// packed in the font's atlas, line layout, and the final mesh. The parsing tests call RichText
/// directly and need no engine, while the others open a TestWorld for the length of the test.
/// Layout and mesh tests put a Text in a centred box on an overlay canvas and change its
/// properties, then read the results back without stepping a frame. The atlas tests load a font
/// themselves because they fill its atlas or track its changed rows.
/// </summary>
public class TextTests
{
    // Source → displayed characters, bold flags (1 = bold), red flags (1 = red).
    [Theory]
    [InlineData("a<b>b</b>c", "abc", "010", "000")]
    [InlineData("<color=#FF0000>ré</color>g", "rég", "000", "110")]
    [InlineData("<color=#ff000080><b>x</b></color>", "x", "1", "1")]
    [InlineData("<color=red>a<color=#00FF00>b</color>c</color>", "abc", "000", "101")]
    [InlineData("<color=zzz>x</color>", "<color=zzz>x</color>", "00000000000000000000", "00000000000000000000")]
    [InlineData("a</b>b<b", "a</b>b<b", "00000000", "00000000")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0", "000000000", "000000000")]
    public void Rich_text_tags_style_and_vanish(string source, string shown, string bold, string red)
    {
        var chars = new List<StyledChar>();
        // Closing a tag returns to the enclosing style: in the nested row, c is red again after
        // the green b. Tags that are malformed or have no partner stay as plain characters, so the
        // zzz row shows all 20.
        RichText.Parse(source, true, Color.white, chars);
        Assert.Equal(shown, new string(chars.Select(c => c.Char).ToArray()));
        Assert.Equal(bold, new string(chars.Select(c => c.Bold ? '1' : '0').ToArray()));
        // White also has r = 1, so green must be 0 for a character to count as red.
        Assert.Equal(red, new string(chars.Select(c => c.Color.r == 1f && c.Color.g == 0f ? '1' : '0').ToArray()));
    }

    [Fact]
    public void Half_transparent_colour_tags_keep_their_alpha()
    {
        var chars = new List<StyledChar>();
        RichText.Parse("<color=#FF000080>x</color>", true, new Color(1, 1, 1, 0.5f), chars);
        // The tag's alpha multiplies the base colour's alpha instead of replacing it: 128 / 255 ×
        // 0.5 is about 0.251.
        Assert.Equal(128 / 255f * 0.5f, chars[0].Color.a, 4);
    }

    [Fact]
    public void Every_French_glyph_and_the_euro_sign_are_in_the_font()
    {
        using var world = new TestWorld();
        var font = Font.Default;
        Assert.NotNull(font);
        Assert.True(font!.hasBold);
        foreach (char c in "àâäçéèêëîïôöùûüÿœæÀÂÄÇÉÈÊËÎÏÔÖÙÛÜŸŒÆ€«»’…")
        {
            Assert.True(font.HasCharacter(c), $"missing {c}");
            // Only é is asked for in bold, which is why hasBold is asserted first.
            var g = font.GetGlyph(c, c == 'é', 40f);
            Assert.True(g.Width > 0 && g.Height > 0, $"empty glyph {c}");
        }
    }

    [Fact]
    public void A_full_atlas_draws_new_characters_from_smaller_bitmaps_before_dropping_them()
    {
        using var world = new TestWorld();
        using var font = Font.Load(Path.Combine(Resources.ContentRoot, Font.DefaultPath))!;
        char c = '!';
        // Fills the atlas with large regular and bold glyphs until the world's log reports it
        // full. The character c is kept afterwards, so the next loop goes on with characters not
        // requested yet.
        for (; !world.Logged("is full"); c++)
            if (font.HasCharacter(c)) { font.GetGlyph(c, false, 128f); font.GetGlyph(c, true, 128f); }
        // A default glyph has width 0, which here means that none has been found yet.
        var smaller = default(Glyph);
        for (int tries = 0; tries < 200 && smaller.Width == 0; c++)
        {
            if (!font.HasCharacter(c)) continue;
            // Only characters the font has count as tries, so gaps in its coverage do not use up
            // the 200.
            tries++;
            var g = font.GetGlyph(c, false, 100f);
            // RasterPixels below the 100 asked for shows that the glyph was drawn from a smaller
            // bitmap.
            if (g.Width > 0 && g.RasterPixels < 100f) smaller = g;
        }
        Assert.True(smaller.Width > 0 && smaller.Height > 0 && smaller.Uv.width > 0);
    }

    // The backend uploads only the atlas rows applied since its last upload, and never those not
    // written yet: every glyph pixel, and the padding that filtering reads, must lie in the band.
    [Fact]
    public void The_atlas_applies_the_rows_its_glyphs_were_written_to_with_their_padding()
    {
        using var world = new TestWorld();
        using var font = Font.Load(Path.Combine(Resources.ContentRoot, Font.DefaultPath))!;
        var atlas = font.atlas;
        // The band runs from ChangedRowsFrom up to but not including ChangedRowsTo, so from >= to
        // means it is empty.
        Assert.True(atlas.ChangedRowsFrom >= atlas.ChangedRowsTo, "a new atlas has nothing to upload");

        foreach (char c in "Peliaro ")
        {
            font.GetGlyph(c, false, 110f);
            font.GetGlyph(c, true, 24f);
        }
        int from = atlas.ChangedRowsFrom, to = atlas.ChangedRowsTo;
        // Finds the written rows from the pixels themselves, as a check independent of the band.
        // Offset 3 of each 4-byte pixel is its alpha, and writtenTo is exclusive like the band's
        // end.
        int written = int.MaxValue, writtenTo = 0;
        for (int y = 0; y < atlas.height; y++)
            for (int x = 0; x < atlas.width; x++)
                if (atlas.Pixels[(y * atlas.width + x) * 4 + 3] != 0) { written = Math.Min(written, y); writtenTo = y + 1; }
        // Two rows of padding are required on each side: glyph pixels in rows 10 to 19 give
        // written 10 and writtenTo 20, so the band must cover at least 8..22.
        Assert.True(from <= written - 2 && writtenTo + 2 <= to, $"band {from}..{to}, written {written}..{writtenTo}");

        // Empties the band, so the single small glyph that follows must give a short one. Had the
        // old rows stayed, the 110-pixel glyphs would push it past 64.
        atlas.RowsUploaded();
        font.GetGlyph('z', false, 24f);
        Assert.InRange(atlas.ChangedRowsTo - atlas.ChangedRowsFrom, 1, 64);
        // A plain Apply marks the whole height as changed, whatever the band was before.
        atlas.Apply();
        Assert.Equal((0, atlas.height), (atlas.ChangedRowsFrom, atlas.ChangedRowsTo));
    }

    [Fact]
    public void Characters_are_laid_out_in_order_with_wrapping_and_preferred_sizes()
    {
        using var world = new TestWorld();
        var canvas = UiBuild.OverlayCanvas();
        var text = UiBuild.Box<Text>(canvas.transform, "t", Vector2.Zero, new(1000, 200));
        text.fontSize = 40;
        text.text = "Une <b>élève</b> à l'école";
        // Measured while the box is 1000 wide, so the text is on one line; these two values are
        // the reference for the wrapped layout below.
        float oneLine = text.preferredWidth;
        float lineHeight = text.preferredHeight;
        Assert.True(oneLine > 200f && oneLine < 600f, $"width {oneLine}");
        Assert.Equal(Font.Default!.LineHeight(40), lineHeight, 3);

        // At 60 % of the one-line width the text no longer fits on one line but does fit on two.
        text.rectTransform!.sizeDelta = new Vector2(oneLine * 0.6f, 200);
        Assert.Equal(2 * lineHeight, text.preferredHeight, 3);
        var rects = text.characterRects;
        // Tags take no rectangle: the 19 displayed characters are counted, not the source's
        // length.
        Assert.Equal("Une élève à l'école".Length, rects.Count);
        Assert.Equal(rects.Count, text.characterCountVisible);
        Assert.Equal(2, text.lines.Count);
        int secondLine = text.lines[1].startCharIdx;
        Assert.Equal('à', "Une élève à l'école"[secondLine]);
        // Stops before the space at index 9, where the line breaks; only the characters up to
        // index 8 must advance to the right.
        for (int i = 1; i < secondLine - 1; i++) Assert.True(rects[i].x > rects[i - 1].x);
        Assert.Equal(rects[0].x, rects[secondLine].x, 3);
        // Local y points up, so the second line has the smaller y.
        Assert.True(rects[secondLine].y < rects[0].y);
        // Generator units are local units times the canvas scale (1 here).
        Assert.Equal(rects[4].x, text.characters[4].cursorPos.X, 3);
        Assert.Equal(rects[4].width, text.characters[4].charWidth, 3);
    }

    [Fact]
    public void The_mesh_has_one_quad_per_visible_glyph_in_its_colour_and_alignment_moves_lines()
    {
        using var world = new TestWorld();
        var canvas = UiBuild.OverlayCanvas();
        var text = UiBuild.Box<Text>(canvas.transform, "t", Vector2.Zero, new(600, 100));
        text.text = "a <color=#0000FF>b</color>";
        var mesh = text.GetMesh();
        // Two quads of four vertices, for a and b; the space adds none. Vertex 4 is therefore the
        // first one of b.
        Assert.Equal(8, mesh.currentVertCount);
        Assert.Equal(Color.white, mesh.GetVertex(0).color);
        Assert.Equal(Color.blue, mesh.GetVertex(4).color);
        float left = text.characterRects[0].x;
        // The box is 600 wide around its centre, so its left edge is at -300 and its right edge at
        // 300.
        Assert.Equal(-300f, left, 3);

        text.alignment = TextAnchor.MiddleRight;
        // The rectangles are read again after the change, since those read before belong to the
        // left-aligned layout.
        var last = text.characterRects[^1];
        Assert.Equal(300f, last.xMax, 2);
    }

    [Fact]
    public void Vertical_truncation_counts_only_lines_that_fit()
    {
        using var world = new TestWorld();
        var canvas = UiBuild.OverlayCanvas();
        var text = UiBuild.Box<Text>(canvas.transform, "t", Vector2.Zero, new(600, 20));
        text.fontSize = 14;
        text.verticalOverflow = VerticalWrapMode.Truncate;
        text.text = "un\ndeux";
        // Only the first line fits in a height of 20. Its line break counts as visible: u, n and
        // the break make 3, out of 7 characters in all.
        Assert.Equal(3, text.characterCountVisible);
        Assert.Equal(7, text.characterCount);
    }
}
