// The eight tutorials of the hub's template: on a card, a hand whose fingertip shows the
// gesture (drag and drop, from the top, the fruit game, the trolley, a vertical swipe, curved
// swipes to the left and to the right, a slider). Each is a looping clip on its own object
// with a canvas group; its child "loopEnding" comes on at the very end of every cycle.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content;

public static partial class GameControllerTemplate
{
    private const float CYCLE = 3.2f;
    private const float PRESSED = 0.85f;

    private static readonly Color TrailColor = new(0.15f, 0.35f, 0.75f, 0.35f);

    // The fingertip in the hand drawing (120 × 160), from the drawing's centre.
    private static readonly Vector2 Fingertip = new(-22f, 68f);

    private static void BuildTutorials(Transform content, GameController hub)
    {
        hub.m_dragAndDropTuto = DragAndDrop(content, "dragAndDropTuto", new Vector2(-170f, 0f), new Vector2(170f, 0f));
        hub.m_dragAndDropTutoTop = DragAndDrop(content, "dragAndDropTutoTop", new Vector2(0f, 105f), new Vector2(0f, -95f));
        hub.m_fruitnoidTuto = Fruits(content);
        hub.m_caddyTuto = Trolley(content);
        hub.m_verticalSwipeTuto = Swipe(content, "verticalSwipeTuto", new(0f, 130f), new(0f, -150f));
        hub.m_curveSwipeLeftTuto = Swipe(content, "curveSwipeLeftTuto", Arc(1f));
        hub.m_curveSwipeRightTuto = Swipe(content, "curveSwipeRightTuto", Arc(-1f));
        hub.m_sliderSwipeTuto = Slider(content);
    }

    /// <summary>Half a circle over the card, from the right (`side` 1) or from the left (−1).</summary>
    private static Vector2[] Arc(float side)
    {
        var points = new Vector2[7];
        for (int i = 0; i < points.Length; i++)
        {
            float angle = MathF.PI * i / (points.Length - 1);
            points[i] = new Vector2(side * 190f * MathF.Cos(angle), -70f + 150f * MathF.Sin(angle));
        }
        return points;
    }

    /// <summary>A card taken at `from` and laid on the frame at `to`.</summary>
    private static Animation DragAndDrop(Transform content, string name, Vector2 from, Vector2 to)
    {
        var (anim, clip, t) = Tutorial(content, name);
        UiRecipe.Drawing(t, "slot", Drawings + "slot", to.X, to.Y);
        UiRecipe.Drawing(t, "card", Drawings + "card", from.X, from.Y);
        Carry(clip, "card", from, to);
        Hand(t, clip, from, to);
        return Finish(anim, clip, t);
    }

    /// <summary>A fruit falls; the hand slides the basket under it.</summary>
    private static Animation Fruits(Transform content)
    {
        var (anim, clip, t) = Tutorial(content, "fruitnoidTuto");
        var fruit = UiRecipe.Drawing(t, "fruit", Drawings + "fruit", 120f, 190f);
        Move(clip, "fruit", 'y', (0f, 190f), (2.2f, -40f), (CYCLE, -40f));
        Move(clip, "fruit", 'x', (0f, 120f), (CYCLE, 120f));
        UiRecipe.Drawing(t, "basket", Drawings + "basket", -150f, -70f);
        var from = new Vector2(-150f, -70f);
        var to = new Vector2(120f, -70f);
        Carry(clip, "basket", from, to);
        Hand(t, clip, from + new Vector2(0f, 10f), to + new Vector2(0f, 10f));
        fruit?.transform.SetAsLastSibling();
        return Finish(anim, clip, t);
    }

    /// <summary>An article dragged into the trolley, where it shrinks into the basket.</summary>
    private static Animation Trolley(Transform content)
    {
        var (anim, clip, t) = Tutorial(content, "caddyTuto");
        UiRecipe.Drawing(t, "trolley", Drawings + "trolley", 140f, -40f);
        var from = new Vector2(-170f, 60f);
        var to = new Vector2(150f, -20f);
        UiRecipe.Drawing(t, "card", Drawings + "card", from.X, from.Y);
        Carry(clip, "card", from, to);
        Move(clip, "card", "localScale.x", (0f, 1f), (1.6f, 1f), (2.2f, 0.45f), (CYCLE, 0.45f));
        Move(clip, "card", "localScale.y", (0f, 1f), (1.6f, 1f), (2.2f, 0.45f), (CYCLE, 0.45f));
        Hand(t, clip, from, to);
        return Finish(anim, clip, t);
    }

    /// <summary>The finger pressed and moved through `points`, then lifted.</summary>
    private static Animation Swipe(Transform content, string name, params Vector2[] points)
    {
        var (anim, clip, t) = Tutorial(content, name);
        Trail(t, points);
        var hand = HandObject(t);
        float start = 0.6f, end = 2.0f;
        var xs = new List<(float, float)> { (0f, points[0].X + 60f) };
        var ys = new List<(float, float)> { (0f, points[0].Y - 60f) };
        for (int i = 0; i < points.Length; i++)
        {
            float time = start + (end - start) * i / (points.Length - 1);
            xs.Add((time, points[i].X));
            ys.Add((time, points[i].Y));
        }
        xs.Add((2.6f, points[^1].X + 60f));
        ys.Add((2.6f, points[^1].Y + 40f));
        xs.Add((CYCLE, points[^1].X + 60f));
        ys.Add((CYCLE, points[^1].Y + 40f));
        Move(clip, hand.name, 'x', xs.ToArray());
        Move(clip, hand.name, 'y', ys.ToArray());
        Press(clip, hand.name, start, end);
        return Finish(anim, clip, t);
    }

    /// <summary>The knob of a slider dragged from one end of its track to the other.</summary>
    private static Animation Slider(Transform content)
    {
        var (anim, clip, t) = Tutorial(content, "sliderSwipeTuto");
        UiRecipe.Drawing(t, "track", Drawings + "slider", 0f, 0f);
        var from = new Vector2(-180f, 0f);
        var to = new Vector2(180f, 0f);
        UiRecipe.Drawing(t, "knob", Drawings + "knob", from.X, from.Y);
        Carry(clip, "knob", from, to);
        Hand(t, clip, from, to);
        return Finish(anim, clip, t);
    }

    /// <summary>Faint dots along the swipe's way, so the path shows before the finger runs it.</summary>
    private static void Trail(Transform t, Vector2[] points)
    {
        const float spacing = 30f;
        for (int leg = 0; leg + 1 < points.Length; leg++)
        {
            int dots = Math.Max(1, (int)MathF.Round(Vector2.Distance(points[leg], points[leg + 1]) / spacing));
            for (int i = leg == 0 ? 0 : 1; i <= dots; i++)
            {
                var p = Vector2.Lerp(points[leg], points[leg + 1], i / (float)dots);
                var dot = UiRecipe.Rounded(t, "trail", TrailColor);
                dot.rectTransform!.sizeDelta = new Vector2(18f, 18f);
                dot.rectTransform.anchoredPosition = p;
                dot.raycastTarget = false;
            }
        }
    }

    private static (Animation, AnimationClip, Transform) Tutorial(Transform content, string name)
    {
        var t = UiRecipe.Box(content, name, 0f, -10f, 600f, 400f);
        t.gameObject.AddComponent<CanvasGroup>();
        var anim = t.gameObject.AddComponent<Animation>();
        anim.playAutomatically = false;
        var clip = new AnimationClip(name) { wrapMode = WrapMode.Loop };
        return (anim, clip, t);
    }

    private static Animation Finish(Animation anim, AnimationClip clip, Transform t)
    {
        var marker = new GameObject(GameController.TutoPanel.LOOP_ENDING, typeof(RectTransform));
        marker.transform.SetParent(t, false);
        marker.SetActive(false);
        clip.SetActive(GameController.TutoPanel.LOOP_ENDING, (0f, false), (CYCLE, true));
        anim.clip = clip;
        return anim;
    }

    /// <summary>The hand: an object at the fingertip (pressing scales about it) holding the drawing.</summary>
    private static RectTransform HandObject(Transform t)
    {
        var hand = UiRecipe.Box(t, "hand", 0f, -150f, 10f, 10f);
        UiRecipe.Drawing(hand, "drawing", Drawings + "hand", -Fingertip.X, -Fingertip.Y);
        return hand;
    }

    /// <summary>The hand comes to `from`, presses, carries to `to`, lets go and leaves.</summary>
    private static void Hand(Transform t, AnimationClip clip, Vector2 from, Vector2 to)
    {
        HandObject(t);
        var away = to + new Vector2(90f, -110f);
        Move(clip, "hand", 'x', (0f, from.X + 90f), (0.6f, from.X), (0.8f, from.X), (2.0f, to.X), (2.2f, to.X), (2.8f, away.X), (CYCLE, away.X));
        Move(clip, "hand", 'y', (0f, from.Y - 110f), (0.6f, from.Y), (0.8f, from.Y), (2.0f, to.Y), (2.2f, to.Y), (2.8f, away.Y), (CYCLE, away.Y));
        Press(clip, "hand", 0.7f, 2.1f);
    }

    /// <summary>What the hand carries: still until it is taken at 0.8 s, laid at 2.0 s.</summary>
    private static void Carry(AnimationClip clip, string path, Vector2 from, Vector2 to)
    {
        Move(clip, path, 'x', (0f, from.X), (0.8f, from.X), (2.0f, to.X), (CYCLE, to.X));
        Move(clip, path, 'y', (0f, from.Y), (0.8f, from.Y), (2.0f, to.Y), (CYCLE, to.Y));
    }

    private static void Press(AnimationClip clip, string path, float down, float up)
    {
        var keys = new (float, float)[] { (0f, 1f), (down - 0.1f, 1f), (down, PRESSED), (up, PRESSED), (up + 0.1f, 1f), (CYCLE, 1f) };
        Move(clip, path, "localScale.x", keys);
        Move(clip, path, "localScale.y", keys);
    }

    private static void Move(AnimationClip clip, string path, char axis, params (float, float)[] keys)
        => Move(clip, path, "localPosition." + axis, keys);

    private static void Move(AnimationClip clip, string path, string property, params (float, float)[] keys)
        => clip.SetCurve(path, "Transform", property, new AnimationCurve(KeyMode.Linear, keys));
}
