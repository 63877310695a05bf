// Rect layout: anchors and pivot, parent resizes, offsets, inactive objects and copies,
// re-parenting, and the canvas scaler.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Engine.Tests.UI;

/// <summary>
/// Checks the arithmetic that turns anchors, pivot, anchoredPosition and sizeDelta into a rect and
/// a position, and the events that must redo it: a parent resize, a copy, a new parent or a new
/// pivot. Most tests build a small tree with UiBuild, change one thing and read the layout back,
/// mostly without stepping the world. The scaler tests call ScaleFor with plain sizes, and one
/// steps a whole canvas to see the scale applied.
/// </summary>
public class RectTransformTests
{
    // Parent 400 × 200, pivot centre. Columns: anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta,
    // then the expected rect (x, y, w, h) relative to the pivot and the expected world bottom-left corner.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, -50f, -25f, 100f, 50f, -50f, -25f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 0f, 0f, 100f, 50f, -190f, -80f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 100f, 50f, -100f, -50f, 100f, 50f, 90f, 40f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, -200f, -100f, 400f, 200f, -200f, -100f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, -190f, -80f, 380f, 160f, -190f, -80f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 5f, -100f, 30f, -150f, 0f, 300f, 30f, -150f, -95f)]
    [InlineData(0.25f, 0.5f, 0.75f, 0.5f, 0f, 1f, 0f, 0f, 0f, 40f, 0f, -40f, 200f, 40f, -100f, -40f)]
    public void Anchors_and_pivot_place_the_rect(float aMinX, float aMinY, float aMaxX, float aMaxY, float px, float py,
        float apX, float apY, float sdX, float sdY, float rx, float ry, float rw, float rh, float cornerX, float cornerY)
    {
        using var world = new TestWorld();
        var parent = new GameObject("parent", typeof(RectTransform));
        var prt = (RectTransform)parent.transform;
        prt.sizeDelta = new Vector2(400, 200);
        var child = UiBuild.Rect(prt, "child", new(aMinX, aMinY), new(aMaxX, aMaxY), new(px, py), new(apX, apY), new(sdX, sdY));

        // In the last row the anchors span half of the parent's 400, so the width is 200 + 0 and
        // the height 0 + 40. Pivot (0, 1) puts the rect at y = -40 below it, and the left anchor
        // lies at -200 + 0.25 × 400 = -100, which gives the corner (-100, -40).
        Assert.Equal(new Rect(rx, ry, rw, rh), child.rect);
        var corners = new Vector3[4];
        child.GetWorldCorners(corners);
        Assert.Equal(cornerX, corners[0].X, 3);
        Assert.Equal(cornerY, corners[0].Y, 3);
        Assert.Equal(new Vector2(apX, apY), child.anchoredPosition);
    }

    [Fact]
    public void A_parent_resize_keeps_anchored_positions_and_stretches_stretched_children()
    {
        using var world = new TestWorld();
        var parent = new GameObject("parent", typeof(RectTransform));
        var prt = (RectTransform)parent.transform;
        prt.sizeDelta = new Vector2(400, 200);
        var corner = UiBuild.Rect(prt, "corner", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 10), new(50, 50));
        var fill = UiBuild.Rect(prt, "fill", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -20));
        var inner = UiBuild.Rect(fill, "inner", Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new(10, 10));
        // Added only after the rects are built, so the count holds nothing but the resize below.
        // Width and height change together and must give a single notice.
        var notices = fill.gameObject.AddComponent<DimensionProbe>();

        prt.sizeDelta = new Vector2(600, 300);

        Assert.Equal(new Vector2(10, 10), corner.anchoredPosition);
        // The parent's bottom left corner moves from (-200, -100) to (-300, -150); adding the
        // unchanged offset of 10 gives (-290, -140).
        Assert.Equal(new Vector3(-290, -140, 0), corner.localPosition);
        Assert.Equal(new Vector2(580, 280), fill.rect.size);
        Assert.Equal(1, notices.Count);
        var corners = new Vector3[4];
        inner.GetWorldCorners(corners);
        // The resize must pass through fill to its own child. Inner hangs on the top right corner
        // of fill, which is half of 580 × 280 away from the centre.
        Assert.Equal(new Vector3(290, 140, 0), corners[2]);
    }

    [Fact]
    public void Offsets_and_size_with_current_anchors()
    {
        using var world = new TestWorld();
        var parent = new GameObject("parent", typeof(RectTransform));
        ((RectTransform)parent.transform).sizeDelta = new Vector2(400, 200);
        var rt = UiBuild.Rect(parent.transform, "r", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

        rt.offsetMin = new Vector2(10, 20);
        rt.offsetMax = new Vector2(-30, -40);
        // The offsets are insets from the parent's edges: 400 - 10 - 30 = 360 and 200 - 20 - 40 =
        // 140. Setting one must leave the other as it was, so both are read back.
        Assert.Equal(new Vector2(360, 140), rt.rect.size);
        Assert.Equal(new Vector2(10, 20), rt.offsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.offsetMax);

        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 100);
        Assert.Equal(100, rt.rect.width);
        // The anchors still span the parent's 400, and sizeDelta is the difference to that span:
        // 100 - 400 = -300.
        Assert.Equal(-300, rt.sizeDelta.X);
    }

    [Fact]
    public void Rects_lay_out_on_inactive_objects_and_copies_keep_their_placement()
    {
        using var world = new TestWorld();
        var canvas = UiBuild.OverlayCanvas();
        var panel = UiBuild.Rect(canvas.transform, "panel", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(30, 40), new(200, 100));
        panel.gameObject.SetActive(false);
        // The canvas is 1280 × 720 with its origin in the centre, so its bottom left is (-640,
        // -360), and the offset (30, 40) leads to (-610, -320).
        Assert.Equal(new Vector3(-610, -320, 0), panel.localPosition);

        var prototype = new GameObject("proto", typeof(RectTransform));
        var protoRect = (RectTransform)prototype.transform;
        protoRect.anchorMin = protoRect.anchorMax = Vector2.Zero;
        protoRect.anchoredPosition = new Vector2(5, 6);
        var copy = (RectTransform)EngineObject.Instantiate(prototype, canvas.transform).transform;
        Assert.Equal(new Vector2(5, 6), copy.anchoredPosition);
        Assert.Equal(Vector2.Zero, copy.anchorMin);
        // The prototype had no parent, so its local position cannot simply be copied. The copy
        // keeps anchors and offset and is placed anew in the canvas: -640 + 5 and -360 + 6.
        Assert.Equal(new Vector3(-635, -354, 0), copy.localPosition);
    }

    [Fact]
    public void Reparenting_with_world_position_stays_keeps_the_place_on_screen()
    {
        using var world = new TestWorld();
        var canvas = UiBuild.OverlayCanvas();
        var a = UiBuild.Rect(canvas.transform, "a", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 100), new(300, 300));
        var b = UiBuild.Rect(canvas.transform, "b", Vector2.One, Vector2.One, Vector2.One, new(-50, -50), new(200, 200));
        var item = UiBuild.Rect(a, "item", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(10, 10));
        var before = item.position;

        // The two parents sit at opposite corners of the canvas and have different pivots, so the
        // item's local placement has to change for its world position to stay the same.
        item.SetParent(b, true);

        Assert.Equal(before, item.position);
        Assert.Equal(b, item.parent);
    }

    // Screen size, reference resolution, match → scale factor.
    [Theory]
    [InlineData(1280, 720, 1280, 720, 0f, 1f)]
    [InlineData(1920, 1080, 1280, 720, 0f, 1.5f)]
    [InlineData(2560, 720, 1280, 720, 0f, 2f)]
    [InlineData(2560, 720, 1280, 720, 1f, 1f)]
    [InlineData(2560, 720, 1280, 720, 0.5f, 1.41421354f)]
    [InlineData(0, 0, 1280, 720, 0f, 1f)]
    public void Scaler_matches_width_or_height(int w, int h, float refW, float refH, float match, float expected)
    {
        using var world = new TestWorld();
        var go = new GameObject("c", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var scaler = go.GetComponent<CanvasScaler>()!;
        scaler.referenceResolution = new Vector2(refW, refH);
        scaler.matchWidthOrHeight = match;
        // For 2560 × 720 the width ratio is 2 and the height ratio 1. Match 0 takes the first, 1
        // the second, and 0.5 their geometric mean, √2 and not 1.5. A screen of size zero gives 1,
        // so nothing is scaled down to nothing.
        Assert.Equal(expected, scaler.ScaleFor(w, h), 4);
    }

    // Expanded, the reference area always fits: the narrower side sets the scale.
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1024, 768, 0.8f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(2560, 1080, 1.5f)]
    [InlineData(640, 1080, 0.5f)]
    public void An_expanded_scaler_fits_the_whole_reference_area(int w, int h, float expected)
    {
        using var world = new TestWorld();
        var go = new GameObject("c", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var scaler = go.GetComponent<CanvasScaler>()!;
        scaler.referenceResolution = new Vector2(1280, 720);
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.Expand;
        // The smaller ratio wins: 1024 / 1280 = 0.8 against 768 / 720 = 1.07 gives 0.8, and 640 ×
        // 1080 gives 0.5, not 1.5.
        Assert.Equal(expected, scaler.ScaleFor(w, h), 4);
    }

    [Fact]
    public void A_scaled_overlay_canvas_covers_the_screen_in_reference_units()
    {
        using var world = new TestWorld();
        Backends.UseHeadless(1920, 1080);
        var go = new GameObject("c", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        go.GetComponent<CanvasScaler>()!.referenceResolution = new Vector2(1280, 720);
        // The canvas takes its scale and size from the screen during a step, so the checks come
        // after it. Both ratios are 1.5 here, so the result does not depend on the match setting.
        world.Step();
        var rt = (RectTransform)go.transform;
        Assert.Equal(1.5f, go.GetComponent<Canvas>()!.scaleFactor, 4);
        Assert.Equal(new Vector2(1280, 720), rt.rect.size);
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        // The rect is measured in reference units, but the world corners of an overlay are screen
        // pixels counted from the bottom left: 1280 × 1.5 = 1920.
        Assert.Equal(new Vector3(0, 0, 0), corners[0]);
        Assert.Equal(new Vector3(1920, 1080, 0), corners[2]);
    }

    [Fact]
    public void A_pivot_that_moves_the_rect_around_it_rebuilds_the_graphic_there()
    {
        using var world = new TestWorld();
        var canvas = UiBuild.OverlayCanvas();
        var image = UiBuild.Box<Image>(canvas.transform, "banner", Vector2.Zero, new(400, 200));
        var notices = image.gameObject.AddComponent<DimensionProbe>();
        var rt = image.rectTransform!;
        rt.pivot = new Vector2(0.5f, 1f);
        // Reading the mesh here also makes sure that one has been built for this pivot. Without a
        // rebuild after the next change, the last assertion would get these old vertices at y =
        // -200.
        Assert.Equal(new Vector3(-200, -200, 0), image.GetMesh().GetVertex(0).position);

        // The same size, now above the pivot: the mesh follows, as a pivot tween needs.
        rt.pivot = new Vector2(0.5f, 0f);
        // One notice for each of the two pivot changes, although the size stayed at 400 × 200:
        // moving the rect around its pivot counts as a change of dimensions.
        Assert.Equal(2, notices.Count);
        Assert.Equal(new Rect(-200, 0, 400, 200), rt.rect);
        Assert.Equal(new Vector3(-200, 0, 0), image.GetMesh().GetVertex(0).position);
    }

    /// <summary>
    /// Counts the notices its object receives, so a test can tell a missing notice from a repeated
    /// one.
    /// </summary>
    private sealed class DimensionProbe : UIBehaviour
    {
        public int Count;
        protected internal override void OnRectTransformDimensionsChange() => Count++;
    }
}
