// The sheet template of the notebook. Its origin is the spine: every layer that turns has its
// pivot there, lying on the left at rest, so a rotation of -180° about the vertical lays it on
// the right. The back face's content is turned 180° inside its viewport, so that it reads the
// right way round once the sheet lies on the right. Draw order: shadow, paper, the two faces,
// the margin, the light, the rings.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Graphics;
using Peliaro.Notebook;

namespace Peliaro.Content.Scenes;

public static partial class NoteBookScene
{
    public const float SheetWidth = 600f;
    public const float SheetHeight = 580f;
    /// <summary>The paper's centre height: midway between the header's and the footer's inner edges.</summary>
    public const float SheetCentre = (FooterHeight - HeaderHeight) / 2f;
    public const float ViewTop = 360f - HeaderHeight;
    public const float ViewHeight = 720f - HeaderHeight - FooterHeight;
    /// <summary>Paper kept free of cards along the spine, under the rings.</summary>
    public const float SpineMargin = 40f;
    public const float CardWidth = 480f;
    public const float CardHeight = 110f;
    public const float CardPitch = 130f;

    public static readonly Color Margin = new(0.886f, 0.455f, 0.435f);

    private static readonly Vector2 SpinePivot = new(1f, 0.5f);
    private static readonly Vector2 TopRight = new(1f, 1f);

    private static FlipPage Sheet(Transform book)
    {
        var sheet = UiRecipe.Box(book, "sheet", 0f, 0f, 0f, 0f);
        var flip = sheet.gameObject.AddComponent<FlipPage>();

        var shadow = Layer(sheet, "shadow").gameObject.AddComponent<Image>();
        shadow.sprite = Resources.Load<Sprite>(UiRecipe.RoundedSprite);
        shadow.type = Image.Type.Sliced;
        shadow.raycastTarget = false;

        var background = Layer(sheet, "background");
        Paper(background, 0f, SheetWidth);
        var front = Face(sheet, "front", turned: false);
        var back = Face(sheet, "back", turned: true);

        var foreground = Layer(sheet, "foreground");
        Paper(foreground, 0f, SpineMargin).raycastTarget = false;
        var line = UiRecipe.Rect(foreground, "margin", TopRight, TopRight, new Vector2(0.5f, 1f), new Vector2(-SpineMargin - 6f, -10f), new Vector2(3f, SheetHeight - 20f))
            .gameObject.AddComponent<Image>();
        line.color = Margin;
        line.raycastTarget = false;

        var light = Layer(sheet, "light").gameObject.AddComponent<Image>();
        light.sprite = Resources.Load<Sprite>(UiRecipe.RoundedSprite);
        light.type = Image.Type.Sliced;
        light.color = new Color(1f, 0.98f, 0.92f, 0f);
        light.raycastTarget = false;

        var rings = UiRecipe.Box(sheet, "rings", 0f, SheetCentre, 40f, SheetHeight - 20f).gameObject.AddComponent<CanvasGroup>();
        rings.blocksRaycasts = false;
        UiRecipe.Drawing(rings.transform, "binding", "drawings/notebook/rings", 0f, 0f);

        flip.m_background = background;
        flip.m_foreground = foreground;
        flip.m_innerViews = [front, back];
        flip.m_pageShadow = shadow;
        flip.m_lightReceiver = light;
        flip.m_rings = rings;
        return flip;
    }

    /// <summary>A layer the size of the paper, pivoted on the spine.</summary>
    private static RectTransform Layer(Transform sheet, string name)
    {
        var half = new Vector2(0.5f, 0.5f);
        var layer = UiRecipe.Rect(sheet, name, half, half, SpinePivot, Vector2.Zero, new Vector2(SheetWidth, SheetHeight));
        layer.localPosition = new Vector3(0f, SheetCentre, 0f);
        return layer;
    }

    /// <summary>A "sheet" paper image from `inset` to `inset + width` left of the spine, coloured by the page shown.</summary>
    private static Image Paper(RectTransform layer, float inset, float width)
    {
        var paper = UiRecipe.Rect(layer, FlipPage.SHEET, TopRight, TopRight, TopRight, new Vector2(-inset, 0f), new Vector2(width, SheetHeight))
            .gameObject.AddComponent<Image>();
        paper.sprite = Resources.Load<Sprite>(UiRecipe.RoundedSprite);
        paper.type = Image.Type.Sliced;
        return paper;
    }

    /// <summary>A face's viewport (masked, pivoted on the spine at its top) and its scrolling content with the lock picture.</summary>
    private static RectTransform Face(Transform sheet, string name, bool turned)
    {
        var half = new Vector2(0.5f, 0.5f);
        var view = UiRecipe.Rect(sheet, name, half, half, TopRight, Vector2.Zero, new Vector2(SheetWidth, ViewHeight));
        view.localPosition = new Vector3(0f, ViewTop, 0f);
        var shape = view.gameObject.AddComponent<Image>();
        shape.raycastTarget = false;
        view.gameObject.AddComponent<Mask>().showMaskGraphic = false;

        float columnCentre = -(SheetWidth + SpineMargin) / 2f;
        var content = UiRecipe.Rect(view, "content", TopRight, TopRight, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(SheetWidth - SpineMargin, ViewHeight));
        content.localPosition = new Vector3(columnCentre, 0f, 0f);
        if (turned) content.localEulerAngles = new Vector3(0f, 180f, 0f);
        var lockPicture = UiRecipe.Box(content, ScrollColumn.LOCK, 0f, 0f, 0f, 0f);
        UiRecipe.Drawing(lockPicture, "padlock", "drawings/notebook/lock", 0f, 0f);
        // Where a page may keep a tool of its own (the notes page's trash icon): the bottom right corner.
        UiRecipe.Box(content, "trash", (SheetWidth - SpineMargin) / 2f - 56f, -ViewHeight / 2f + 56f, 0f, 0f);
        return view;
    }
}
