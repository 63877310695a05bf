// What a sheet's flip lays out: the face shown, its turn about the spine, the shadow it casts,
// the light on it and the header and footer pushed out while it stands up; and the opening,
// which falls open from the vertical without ever showing another page.
using Peliaro.Notebook;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Notebook;

public sealed class SheetLayoutTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.75f)]
    [InlineData(0.5f)]
    [InlineData(0.25f)]
    [InlineData(0f)]
    public void A_lifted_sheet_casts_its_shadow_catches_the_light_and_pushes_the_bands_out(float v)
    {
        using var world = new TestWorld();
        var book = new NotebookFixture(world);
        var sheet = FlipPage.Main!.next!;
        sheet.onBeginFlip(1);
        sheet.flip = 0.9f;
        sheet.flip = v;

        float lift = (v - 0.5f) * -3f, light = 0.5f - MathF.Abs(v - 0.5f);
        Assert.Same(sheet.m_innerViews[v >= 0.5f ? 1 : 0], sheet.activeView);
        Assert.False(sheet.m_innerViews[v >= 0.5f ? 0 : 1]!.gameObject.activeSelf);
        Assert.Equal((360f - 180f * v) % 360f, sheet.m_background!.localEulerAngles.Y, 2);
        bool lifted = v > 0f && v < 1f;
        Assert.Equal(lifted, sheet.m_pageShadow!.gameObject.activeSelf);
        Assert.Equal(lift, sheet.m_pageShadow.transform.localScale.X, 4);
        Assert.Equal(MathF.Abs(lift) * 0.5f, sheet.m_pageShadow.color.a, 4);
        Assert.Equal(light, sheet.m_lightReceiver!.color.a, 4);
        Assert.Equal(360f + 2f * light * 80f, book.Notebook.header!.transform.localPosition.Y, 3);
        Assert.Equal(-360f - 2f * light * 96f, book.Notebook.footer!.transform.localPosition.Y, 3);
        // Past the vertical the header shows the page the sheet turns to.
        Assert.Equal(book.Pages[v < 0.5f ? 1 : 0].title, book.Title);
        Assert.Equal(0, book.Current);
    }

    [Fact]
    public void The_book_opens_on_page_zero_with_touch_held_until_it_lies_open()
    {
        using var world = new TestWorld();
        var book = new NotebookFixture(world, open: false);
        Assert.Equal(book.Pages[0].title, book.Title);
        Assert.False(book.Notebook.touchEnabled);
        Assert.True(FlipPage.Main!.isFlipping);
        for (int i = 0; i < 60 && !book.Notebook.touchEnabled; i++)
        {
            world.Step();
            Assert.Equal(book.Pages[0].title, book.Title);
        }
        book.Open();
        Assert.True(book.Notebook.touchEnabled);
        Assert.Equal((0f, 1f), (FlipPage.Main!.flip, FlipPage.Main.next!.flip));
        Assert.Equal(1f, FlipPage.Main.m_rings!.alpha, 3);
        Assert.Equal(360f, book.Notebook.header!.transform.localPosition.Y, 3);
    }
}
