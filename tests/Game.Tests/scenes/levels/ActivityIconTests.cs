// The alternative activity icon: its shared hexagon, its contour's fading and greying, and the
// alpha and status that gate its touch.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Scenes;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Scenes.Levels;

/// <summary>
/// Checks the icon's hexagon geometry, its touch gate and the colour arithmetic of its contour.
/// Make builds an icon under a canvas in the test's own world, and the tests then set alpha or grey
/// and read the results from the icon and its contour. The geometry test needs no icon, because
/// GetEdges is static and shares its points between callers.
/// </summary>
public sealed class ActivityIconTests : IDisposable
{
    readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    static ActivityIcon Make(ActivityStatus status)
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
        var go = new GameObject("icon", typeof(RectTransform));
        go.transform.SetParent(canvas.transform, false);
        ((RectTransform)go.transform).sizeDelta = new Vector2(192, 160);
        var icon = go.AddComponent<ActivityIcon>().Init();
        return icon.SetItem(new ActivityItem { status = status });
    }

    [Fact]
    public void The_hexagon_has_a_vertex_at_the_top_and_is_built_once_per_radius()
    {
        var edges = ActivityIcon.Contour.GetEdges(80f);
        // The next float above 80, about 80.0000076. Asking for 80 first matters: if points were
        // rebuilt for this radius, the top vertex would no longer equal 80 exactly.
        float nearly = BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(80f) + 1);
        // A radius equal within the float tolerance keeps the points made for the first.
        Assert.Equal(80f, ActivityIcon.Contour.GetEdges(nearly)[0].position.Y);
        // Six corners plus a repeat of the first, which closes the outline.
        Assert.Equal(7, edges.Length);
        Assert.Equal(new Vector2(0, 80), edges[0].position);
        Assert.Equal(edges[0].position, edges[6].position);
        // Counter-clockwise: the second point is up and to the left.
        Assert.Equal(-80f * MathF.Sqrt(3) / 2, edges[1].position.X, 3);
        Assert.Equal(40f, edges[1].position.Y, 3);
        Assert.Equal(-80f, edges[3].position.Y, 3);
        Assert.Equal(40f, ActivityIcon.Contour.GetEdges(40f)[0].position.Y);
    }

    [Theory]
    // alpha, status → touch; the contour fades with the icon
    [InlineData(1f, ActivityStatus.ACTIVE, true)]
    [InlineData(0.98f, ActivityStatus.ACTIVE, false)]
    [InlineData(1f, ActivityStatus.DISABLE, false)]
    public void Touch_needs_a_full_alpha_and_a_reachable_activity(float alpha, ActivityStatus status, bool touch)
    {
        var icon = Make(status);
        Assert.Equal(80f, icon.radius);
        Assert.Equal(80f / 192f * 20f, icon.contour!.thickness, 4);
        icon.alpha = alpha;
        // Touch needs both conditions: 0.98 is refused although the activity is active, and a
        // disabled activity is refused at full alpha.
        Assert.Equal(touch, icon.touchEnabled);
        Assert.Equal(alpha, icon.contour.color.a, 4);
        icon.autoAlpha = 0f;
        Assert.False(icon.enabled);
        Assert.False(icon.contour.gameObject.activeSelf);
    }

    /// <summary>
    /// White has grey level 1, and lightening cannot raise it further, so the channel is 1 at any
    /// ratio.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 1f)]
    public void A_white_contour_stays_white_whatever_its_grey(float grey, float channel)
    {
        var icon = Make(ActivityStatus.ACTIVE);
        icon.grayscale = grey;
        Assert.Equal(channel, icon.contour!.color.r, 4);
    }

    [Fact]
    public void A_coloured_contour_greys_toward_its_grey_level_and_lightens()
    {
        var icon = Make(ActivityStatus.ACTIVE);
        var red = ActivityIcon.Contour.Create(icon, new Color(1f, 0f, 0f, 0.5f));
        red.grayScale = 1f;
        // grey 0.299, then lightened by 0.7: 0.7 + 0.299 × 0.3
        Assert.Equal(0.7f + 0.299f * 0.3f, red.color.r, 4);
        Assert.Equal(0.7f + 0.299f * 0.3f, red.color.g, 4);
        Assert.Equal(0.5f, red.color.a);
        // The alpha multiplies the one in the colour given to Create: 0.5 × 0.5 = 0.25.
        red.alpha = 0.5f;
        Assert.Equal(0.25f, red.color.a, 4);
    }
}
