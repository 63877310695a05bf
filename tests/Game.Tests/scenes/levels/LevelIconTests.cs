// The level map's icons on the first level's map: how the stored alphas multiply into each
// picture, the stroke rounding, the style an icon takes by status and type, the press and the
// shared breathing; and the background's tint.
using Peliaro.Content;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Scenes;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Scenes.Levels;

/// <summary>
/// Opens the first level's map with one activity finished, then checks how its icons and background
/// turn stored values into what is drawn. The constructor writes the progress, loads the scene and
/// waits until touch is back and an icon breathes, so the tests start from a settled map. They
/// change icons by index: 0 is complete, 1 is current and breathing, and the later ones are locked.
/// The breathing tween is static and shared by the icons, so the press test reads it from
/// LevelController.Icon.
/// </summary>
public sealed class LevelIconTests : IDisposable
{
    readonly TestWorld _world = new();
    readonly LevelController _map;

    public LevelIconTests()
    {
        ContentCatalog.Register();
        StoryController.ActiveLevel = null;
        // Progress must be stored before the scene loads, since the map takes its statuses from
        // it. A value of 1 makes icon 1 the current one, and the visited mark avoids the
        // first-visit presentation.
        Prefs.SetInt(ProgressKeys.LevelIsInitted(0), 1);
        Prefs.SetInt(ProgressKeys.LevelActivity(0), 1);
        SceneManager.LoadScene(LevelController.SCENE);
        _world.Step(2);
        _map = LevelController.Instance!;
        _world.StepUntil(() => GameController.touchEnabled && LevelController.Icon.activeRepeatTween != null, 60 * 30);
    }

    public void Dispose() => _world.Dispose();

    static float A(Graphic? g) => g!.color.a;

    /// <summary>
    /// In the first row, alpha comes last: shadow and picture are 0.5 × 0.8 = 0.4, the overlay 0.4
    /// × 0.25 = 0.1 and the symbol 0.4 × 0.5 = 0.2. In the second, the image alpha was still 1 when
    /// alpha was set, so the shadow stays at 0.5. Values outside 0 to 1 are clamped before
    /// multiplying.
    /// </summary>
    [Theory]
    // What is set, in order → shadow, picture, overlay, symbol alphas. The shadow follows
    // "alpha" × "imageAlpha" only when "alpha" is set.
    [InlineData("icon=0.5 overlay=0.25 image=0.8 alpha=0.5", 0.4f, 0.4f, 0.1f, 0.2f)]
    [InlineData("alpha=0.5 image=0.8 icon=0.5 overlay=0.25", 0.5f, 0.4f, 0.1f, 0.2f)]
    [InlineData("alpha=1.5", 1f, 1f, 1f, 1f)]
    [InlineData("alpha=-2", 0f, 0f, 0f, 0f)]
    [InlineData("image=0.5 icon=2", 1f, 0.5f, 0.5f, 0.5f)]
    public void Renderer_alphas_are_the_products_of_the_stored_ones(string sets, float shadow, float picture, float overlay, float symbol)
    {
        var ic = _map.icons[2];
        // Applied from left to right, because the shadow's result depends on the order.
        foreach (var set in sets.Split(' '))
        {
            var (name, value) = (set.Split('=')[0], float.Parse(set.Split('=')[1], System.Globalization.CultureInfo.InvariantCulture));
            switch (name)
            {
                case "alpha": ic.alpha = value; break;
                case "image": ic.imageAlpha = value; break;
                case "icon": ic.iconAlpha = value; break;
                case "overlay": ic.overlayAlpha = value; break;
            }
        }
        Assert.Equal(shadow, A(ic.shadow), 4);
        Assert.Equal(picture, A(ic.image), 4);
        Assert.Equal(overlay, A(ic.overlay), 4);
        Assert.Equal(symbol, A(ic.icon), 4);
        // The stored alpha is clamped too, not just the colours drawn from it.
        Assert.InRange(ic.alpha, 0f, 1f);
    }

    /// <summary>
    /// 2.5 giving 2 rules out rounding halves up, and 3.5 giving 4 rules out truncation.
    /// </summary>
    [Theory]
    [InlineData(2.4f, 2f)]
    [InlineData(2.5f, 2f)]
    [InlineData(3.5f, 4f)]
    [InlineData(12.6f, 13f)]
    public void The_outline_width_rounds_halves_to_even(float set, float width)
    {
        var ic = _map.icons[0];
        ic.strokeWidth = set;
        Assert.Equal(width, ic.strokeWidth);
    }

    [Fact]
    public void Each_icon_greys_its_own_picture_and_auto_alpha_hides_it()
    {
        var (a, b) = (_map.icons[0], _map.icons[3]);
        // Grey is a material property, so a shared material would let icon 3's 0.25 show on icon 0
        // as well.
        Assert.NotSame(a.image!.material, b.image!.material);
        Assert.Equal(0.7f, a.image.material!.GetFloat(LevelController.Icon.ALPHA_RATIO));
        b.grayScale = 0.25f;
        Assert.Equal(0.25f, b.image.material!.GetFloat(LevelController.Icon.GRAYSCALE_RATIO));
        Assert.Equal(0f, a.image.material.GetFloat(LevelController.Icon.GRAYSCALE_RATIO));

        b.autoAlpha = 0f;
        Assert.False(b.gameObject.activeSelf);
        b.autoAlpha = 0.5f;
        Assert.True(b.gameObject.activeSelf);
        Assert.Equal(0.5f, b.alpha);
    }

    /// <summary>
    /// DISABLE gives style 0 whatever the type. An active LOCK also keeps style 0 but does accept
    /// touch, so the style alone does not tell whether an icon is reachable.
    /// </summary>
    [Theory]
    // type, status → style index, touch
    [InlineData(ActivityType.GAME, ActivityStatus.DISABLE, 0, false)]
    [InlineData(ActivityType.GAME, ActivityStatus.ACTIVE, 2, true)]
    [InlineData(ActivityType.MDDE, ActivityStatus.COMPLETE, 3, true)]
    [InlineData(ActivityType.LOCK, ActivityStatus.ACTIVE, 0, true)]
    public void The_style_follows_the_type_once_unlocked(ActivityType type, ActivityStatus status, int style, bool touch)
    {
        // Icon 4 starts locked.
        var ic = _map.icons[4];
        Assert.Same(_map.m_activityStyles[0], ic.style);
        // The type goes on the item first, so it is in place when setting the status picks the
        // style.
        ic.item!.type = type;
        ic.status = status;
        Assert.Same(_map.m_activityStyles[style], ic.style);
        Assert.Same(_map.m_activityStyles[style].sprite, ic.icon!.sprite);
        Assert.Equal(touch, ic.enabled);
    }

    [Fact]
    public void A_press_zooms_the_picture_and_rests_the_breathing_until_after_the_release()
    {
        var ic = _map.icons[1];
        var breath = LevelController.Icon.activeRepeatTween!;
        Assert.Same(ic.gameObject, breath.gameObject);

        ic.OnPointerDown(new PointerEventData());
        // Without yoyo and reversed, the tween runs back to its start instead of swinging on while
        // the finger is down.
        Assert.False(breath.yoyo);
        Assert.True(breath.reversed);
        _world.Step(40);
        Assert.Equal(1.2f, ic.image!.transform.localScale.X, 3);
        // The middle 70% of the texture is shown, with a 0.15 margin on either side, which
        // enlarges the picture beyond the 1.2 scale.
        Assert.Equal(new Rect(0.15f, 0.15f, 0.7f, 0.7f), ic.image.uvRectOffset);
        Assert.Equal(0.6f, ic.icon!.transform.localScale.X, 3);

        ic.OnPointerUp(new PointerEventData());
        Assert.True(breath.yoyo);
        Assert.Equal(1, breath.repeat);
        Assert.Equal(0.55f, breath.delay, 3);
        // 40 steps are about 0.67 s, a little past the breathing's 0.55 s delay, and the symbol's
        // scale is compared to two decimals only.
        _world.Step(40);
        Assert.Equal(1f, ic.icon.transform.localScale.X, 2);
        Assert.Equal(new Rect(0, 0, 1, 1), ic.image.uvRectOffset);
    }

    [Fact]
    public void The_background_is_a_wash_of_the_level_colour_and_the_circles_blend_it()
    {
        var bg = _map.m_background!.GetComponent<LevelBackground>()!;
        var c = new Color(0.2f, 0.4f, 0.6f, 1f);
        bg.setColor(c);
        // The wash keeps 40% of the colour's distance from white: red 0.2 becomes 1 - 0.8 × 0.4 =
        // 0.68. The middle circle then goes 60% of the way back to the colour, to 0.392.
        var wash = new Color(1f - 0.8f * 0.4f, 1f - 0.6f * 0.4f, 1f - 0.4f * 0.4f, 1f);
        Assert.Equal(c, bg.topCircle!.color);
        AssertClose(wash, _map.m_background.color);
        AssertClose(new Color(wash.r + (c.r - wash.r) * 0.6f, wash.g + (c.g - wash.g) * 0.6f, wash.b + (c.b - wash.b) * 0.6f, 1f), bg.midCircle!.color);
    }

    static void AssertClose(Color expected, Color actual)
    {
        Assert.Equal(expected.r, actual.r, 4);
        Assert.Equal(expected.g, actual.g, 4);
        Assert.Equal(expected.b, actual.b, 4);
        Assert.Equal(expected.a, actual.a, 4);
    }
}
