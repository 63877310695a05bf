// Every level's map at the window sizes a learner meets: its seven icons shown, each hexagon
// inside the window, none overlapping another, the level's number or the notebook button.
using System.Numerics;
using Peliaro.Content.Galleries;
using Peliaro.Content.Scenes;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Scenes;
using Peliaro.TestSupport;

namespace Peliaro.Content.Tests;

/// <summary>
/// Loads each level's map in turn in a single headless world and measures it once its icons are
/// ready for touch. Icons become six-point outlines and the number and notebook button four-point
/// ones, all in window coordinates, so one convex overlap test serves both kinds. The level map is
/// reached through static state, which is read again after each load and cleared at the end.
/// </summary>
public sealed class LevelMapLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Every_level_shows_its_seven_icons_apart(int width, int height)
    {
        using var world = new TestWorld();
        // The size is set before any scene loads, so each map is laid out for this case's window.
        Backends.UseHeadless(width, height);
        ContentCatalog.Register();
        try
        {
            for (int n = 1; n <= LevelMapsGallery.Levels; n++)
            {
                SceneManager.LoadScene(LevelMapsGallery.Prefix + n);
                world.Step(2);
                var map = LevelController.Instance!;
                // Measuring waits until touch is on and the active icon's repeating tween runs,
                // for at most 1200 frames (20 s at 60 a second).
                world.StepUntil(() => GameController.touchEnabled && LevelController.Icon.activeRepeatTween != null, 60 * 20);
                Assert.Equal(LevelControllerScene.SlotCount, map.icons.Count(i => i.gameObject.activeInHierarchy));

                var cells = map.icons.Select(Hexagon).ToList();
                var others = new[] { ("the number", Box(map.m_numberEntity!.rectTransform!)), ("the notebook button", Box(map.m_notbookButton!)) };
                for (int i = 0; i < cells.Count; i++)
                {
                    // Testing corners is enough: the window is convex, so a hexagon whose corners
                    // are inside lies wholly inside.
                    Assert.All(cells[i], p => Assert.True(p.X >= 0 && p.Y >= 0 && p.X <= width && p.Y <= height, $"level {n}, icon {i + 1}: {p} is outside the window"));
                    // Starting at i + 1 compares each pair once and no icon with itself.
                    for (int j = i + 1; j < cells.Count; j++)
                        Assert.False(Overlap(cells[i], cells[j]), $"level {n}: icons {i + 1} and {j + 1} overlap");
                    foreach (var (what, box) in others)
                        Assert.False(Overlap(cells[i], box), $"level {n}: icon {i + 1} overlaps {what}");
                }
            }
        }
        finally
        {
            // The active level is static and would outlast this test, so it is cleared even when
            // an assertion fails.
            StoryController.ActiveLevel = null;
        }
    }

    // The icon's hexagon on screen (its picture's outline, breathing included).
    private static Vector2[] Hexagon(LevelController.Icon icon)
    {
        var image = icon.image!.transform;
        var points = new Vector2[6];
        for (int k = 0; k < 6; k++)
        {
            // Corners are 60° apart from the right-hand one: k = 0 gives (R, 0), k = 1 about
            // (0.5R, 0.87R). TransformPoint then applies the picture's current scale and position.
            float a = k * MathF.PI / 3f;
            var world = image.TransformPoint(new Vector3(LevelControllerScene.CellRadius * MathF.Cos(a), LevelControllerScene.CellRadius * MathF.Sin(a), 0f));
            points[k] = new Vector2(world.X, world.Y);
        }
        return points;
    }

    /// <summary>
    /// The corners come in order around the rectangle, which Separated relies on to read neighbours
    /// as edges.
    /// </summary>
    private static Vector2[] Box(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return corners.Select(c => new Vector2(c.X, c.Y)).ToArray();
    }

    // Two convex outlines overlap unless some edge's normal separates them.
    private static bool Overlap(Vector2[] a, Vector2[] b) => !Separated(a, b) && !Separated(b, a);

    /// <summary>
    /// Tries only the edges of a, which is why Overlap calls it both ways round.
    /// </summary>
    private static bool Separated(Vector2[] a, Vector2[] b)
    {
        for (int i = 0; i < a.Length; i++)
        {
            // The modulo closes the outline: a hexagon's last edge runs from point 5 back to point
            // 0.
            var edge = a[(i + 1) % a.Length] - a[i];
            // The normal keeps the edge's length; both outlines are projected on it, so the
            // comparison is unaffected.
            var normal = new Vector2(-edge.Y, edge.X);
            float aMin = a.Min(p => Vector2.Dot(p, normal)), aMax = a.Max(p => Vector2.Dot(p, normal));
            float bMin = b.Min(p => Vector2.Dot(p, normal)), bMax = b.Max(p => Vector2.Dot(p, normal));
            // Touching counts as apart: spans 0–10 and 10–20 are separated, 0–10 and 9–20 are not
            // on this axis.
            if (aMax <= bMin || bMax <= aMin) return true;
        }
        return false;
    }
}
