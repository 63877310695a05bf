// The fruit game's sequences: the entrance (the instruction, the door opening onto the market,
// the board), the countdown that serves each ball, and the catch of a product in the basket.
// They run on the activity and wait on the hub's clock, so a pause holds them.
using System.Collections;
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Activities.Shopping;

public partial class FruitnoidActivity
{
    /// <summary>
    /// Views of the controller in the order play() visits them: it eases to the door, then to the
    /// market, and sets the board directly as an element of `targets`.
    /// </summary>
    public const int DOOR_VIEW = 2;
    public const int MARKET_VIEW = 3;
    public const int BOARD_VIEW = 4;

    private const float AFTER_INSTRUCTION = 0.25f;
    private const float DOOR_SECONDS = 2f;
    private const float AMBIENCE_FADE = 2f;
    private const float BOARD_IN_SECONDS = 1f;
    private const float BOARD_IN_DEPTH = 5f;
    private const float NUMBER_SECONDS = 0.5f;
    /// <summary>
    /// Counted from the moment a number has landed: it has left after 0.15 + 0.5 = 0.65 s, while
    /// the next one lands after 0.35 + 0.5 = 0.85 s, so the old one has vanished before it is
    /// destroyed.
    /// </summary>
    private const float NUMBER_GAP = 0.35f;
    private const float NUMBER_HOLD = 0.15f;
    private const float NUMBER_SCALE = 6f;
    private const float CATCH_IN_SECONDS = 1f;
    private const float MARK_SECONDS = 0.75f;
    private const float MARK_SCALE = 5f;
    private const float CAUGHT_GROWTH = 2.5f;
    private const float CATCH_OUT_SECONDS = 1f;
    /// <summary>
    /// The score bar moves from 1.5 s to 2 s, ending together with the product's exit (1 s in, 1 s
    /// out).
    /// </summary>
    private const float SCORE_DELAY = 1.5f;
    private const float SCORE_SECONDS = 0.5f;
    private const int CAUGHT_ORDER = 5;

    private static readonly string[] CountDownNumbers = { "3", "2", "1" };

    /// <summary>
    /// Started by onActivityStart() once the ball, basket and board are known to exist. Each stage
    /// waits for the one before, and the last starts the countdown that serves the first ball.
    /// </summary>
    private IEnumerator play()
    {
        var voice = GameController.PlayVoice(m_instruction, true);
        if (m_lipsinch != null) m_lipsinch.audio = voice;
        while (voice.isPlaying) yield return Wait();
        yield return WaitForSeconds(AFTER_INSTRUCTION);

        if (m_lipsinch != null) m_lipsinch.audio = null;
        m_openDoorPosition?.gameObject.SetActive(true);
        var ctrl = m_controller!;
        // Both camera moves are started now; the second is delayed by the length of the first, so
        // the market is reached after 2 + 2 = 4 s.
        GameController.TweenTo(gameObject, DOOR_SECONDS, ctrl.Tween(DOOR_VIEW, false, Ease.SineInOut), TweenCore.SineInOut);
        var door = PlaceCamera.Instance is { m_objects.Length: > 0 } place ? place.m_objects[0] : null;
        // The door slides only when both it and its open position exist; otherwise the camera
        // moves alone. AutoKill(false) keeps the tween after its end, so it is destroyed by hand
        // below.
        var opening = door.IsAlive() && m_openDoorPosition != null
            ? GameController.TweenTo(gameObject, DOOR_SECONDS, ctrl.Tween(MARKET_VIEW, false, Ease.SineInOut), TweenCore.LocPos(door.transform, m_openDoorPosition.localPosition),
                TweenCore.SineInOut, TweenCore.Delay(DOOR_SECONDS), TweenCore.AutoKill(false))
            : GameController.TweenTo(gameObject, DOOR_SECONDS, ctrl.Tween(MARKET_VIEW, false, Ease.SineInOut),
                TweenCore.SineInOut, TweenCore.Delay(DOOR_SECONDS), TweenCore.AutoKill(false));
        if (m_ambient?.clip != null) GameController.AmbientSound.play(m_ambient, AMBIENCE_FADE);
        while (opening.IsAlive() && opening.progress < 1f) yield return Wait();

        Destroy(opening);
        PlaceCamera.Instance?.gameObject.SetActive(false);
        // The place and door are already hidden, so the camera can jump to the board without
        // easing; a controller with too few targets keeps its current view.
        if (ctrl.targets.Length > BOARD_VIEW) ctrl.target = ctrl.targets[BOARD_VIEW];
        m_openDoorPosition?.gameObject.SetActive(false);
        m_lipsinch?.transform.parent?.gameObject.SetActive(false);
        ctrl.m_uiCanvas?.gameObject.SetActive(true);
        if (m_overlay != null)
        {
            m_overlay.gameObject.SetActive(true);
            GameController.TweenTo(m_overlay.gameObject, BOARD_IN_SECONDS, TweenCore.ColorA(m_overlay, "color", OVERLAY_ALPHA));
        }
        // The activity's own transform slides in from 5 units lower in z to where it stands now.
        GameController.TweenFrom(gameObject, BOARD_IN_SECONDS, TweenCore.LocPos(transform.localPosition - new Vector3(0f, 0f, BOARD_IN_DEPTH)), TweenCore.SineOut);
        yield return WaitForSeconds(BOARD_IN_SECONDS);

        GameController.Tutorial.show(GameController.TutoPanel.Tuto.FRUITNOID);
        while (GameController.Tutorial.visible) yield return Wait();

        // The countdown is not waited for: the crates are filled without waiting for the serve.
        StartCoroutine(playCountDown(0f));
        fillCrates();
    }

    // Each product goes into a crate of its own, in an order drawn at random.
    private void fillCrates()
    {
        int listed = m_mandatories.Length;
        int total = listed + m_distractors.Length;
        if (m_crates.Length < total) Log.Error($"'{name}': {total} products for {m_crates.Length} crates; the products left over stay out of the game.");
        int placed = Math.Min(total, m_crates.Length);
        // onItemDestroyed() counts this down to complete the activity, so products without a crate
        // must not be in it: 7 products for 5 crates give 5.
        m_remainItemCount = placed;
        // Indexes run through the list products first, then the distractors: with 3 listed, index
        // 4 is m_distractors[1]. Removing each drawn index keeps a product from being placed
        // twice.
        var unused = new List<int>(total);
        for (int i = 0; i < total; i++) unused.Add(i);
        for (int k = 0; k < placed; k++)
        {
            int draw = Engine.Random.Range(0, unused.Count);
            int index = unused[draw];
            unused.RemoveAt(draw);
            var product = index < listed ? m_mandatories[index] : m_distractors[index - listed];
            if (product != null) m_crates[k].gameObject.AddComponent<Crate>().init(product, index < listed);
        }
    }

    /// <summary>
    /// Used for the first serve without delay and by restart() with SERVE_DELAY; every path that
    /// runs to its end calls serve().
    /// </summary>
    private IEnumerator playCountDown(float delay)
    {
        if (delay > 0f) yield return WaitForSeconds(delay);
        var template = m_countDown;
        if (template == null)
        {
            serve();
            yield break;
        }
        Text? previous = null;
        Tween? leave = null;
        for (int i = 0; i < CountDownNumbers.Length; i++)
        {
            var number = Instantiate(template, template.transform.parent);
            number.text = CountDownNumbers[i];
            // init() switched the template off, and its copy starts out the same way.
            number.gameObject.SetActive(true);
            // ImmediateRender puts the number at its large, transparent start at once; otherwise a
            // delayed number would show at rest size during the gap.
            var arrive = GameController.TweenFrom(number.gameObject, NUMBER_SECONDS, TweenCore.LocScale(NUMBER_SCALE, NUMBER_SCALE, 1f),
                TweenCore.ColorA(number, "color", 0f), TweenCore.BackOut, TweenCore.ImmediateRender(true), TweenCore.Delay(i > 0 ? NUMBER_GAP : 0f));
            while (arrive.IsAlive() && arrive.progress < 1f) yield return Wait();
            if (previous != null) Destroy(previous.gameObject);
            GameController.EffectSound.play(m_countDownAudio, 0f);
            leave = GameController.TweenTo(number.gameObject, NUMBER_SECONDS, TweenCore.LocScale(0.01f, 0.01f, 1f), TweenCore.ColorA(number, "color", 0f),
                TweenCore.BackIn, TweenCore.Delay(NUMBER_HOLD));
            // The overlay fades with the last number, so the board is clear when the ball is
            // served.
            if (i == CountDownNumbers.Length - 1 && m_overlay != null)
                GameController.TweenTo(m_overlay.gameObject, NUMBER_SECONDS, TweenCore.ColorA(m_overlay, "color", 0f), TweenCore.Delay(NUMBER_HOLD));
            previous = number;
        }
        while (leave.IsAlive() && leave!.progress < 1f) yield return Wait();
        // The loop destroys a number only when its successor lands, so the last one is removed
        // here.
        if (previous != null) Destroy(previous.gameObject);
        serve();
    }

    // A new ball, straight down at the initial speed (also while products fall).
    private void serve()
    {
        m_overlay?.gameObject.SetActive(false);
        // The ball and basket move through these components, which removePlayers() takes off when
        // a ball is lost or the game completes; each serve adds fresh ones.
        m_ball!.gameObject.AddComponent<Ball>();
        m_fruitnoid!.gameObject.AddComponent<Fruitnoid>();
        // runningSpeed() keeps this at 0 if the game is paused or a catch is showing.
        m_ballSpeed = runningSpeed(m_initialSpeed);
    }

    private IEnumerator showHilight(Item item)
    {
        var product = item.sprite;
        if (product == null) yield break;
        // Raised before the speed is cleared and held until the end, so a resume or a change in
        // the falling count meanwhile still gets 0 from runningSpeed().
        m_catching++;
        m_ballSpeed = 0f;
        var settings = GameController.Settings;
        var color = (item.isMandatory ? settings?.sucsessColor : settings?.failColor) ?? Color.white;
        var halo = m_feedbackHalo;
        var mark = m_feedback;
        var bounds = product.bounds;
        if (halo != null)
        {
            halo.gameObject.SetActive(true);
            // The result's colour with the halo's own resting opacity, as read in init().
            halo.color = new Color(color.r, color.g, color.b, m_haloColor.a);
            var p = halo.transform.position;
            halo.transform.position = new Vector3(product.transform.position.X, p.Y, p.Z);
            GameController.TweenFrom(halo.gameObject, CATCH_IN_SECONDS, TweenCore.LocScale(0.001f, 0.001f, 1f), TweenCore.ColorA(halo, "color", 0f),
                TweenCore.BackOut, TweenCore.ImmediateRender(true));
            // Delayed by the length of the entrance, so the two tweens on the halo follow one
            // another.
            GameController.TweenTo(halo.gameObject, CATCH_OUT_SECONDS, TweenCore.LocScale(0.001f, 0.001f, 1f), TweenCore.ColorA(halo, "color", 0f),
                TweenCore.BackIn, TweenCore.Delay(CATCH_IN_SECONDS));
        }
        if (mark != null)
        {
            mark.gameObject.SetActive(true);
            mark.color = color;
            mark.transform.Find(NOTCH)?.gameObject.SetActive(item.isMandatory);
            mark.transform.Find(CROSS)?.gameObject.SetActive(!item.isMandatory);
            // The bounds were read before the product starts growing, so the mark sits at the
            // corner of its size when caught.
            mark.transform.position = bounds.max;
            GameController.TweenFrom(mark.gameObject, MARK_SECONDS, TweenCore.LocScale(MARK_SCALE, MARK_SCALE, 1f), TweenCore.Float(mark, "alpha", 0f),
                TweenCore.BounceOut, TweenCore.ImmediateRender(true));
            GameController.TweenTo(mark.gameObject, MARK_SECONDS, TweenCore.LocScale(MARK_SCALE, MARK_SCALE, 1f), TweenCore.Float(mark, "alpha", 0f),
                TweenCore.BounceIn, TweenCore.Delay(CATCH_IN_SECONDS));
        }
        product.sortingOrder = CAUGHT_ORDER;
        var t = product.transform;
        GameController.TweenTo(t.gameObject, CATCH_IN_SECONDS, TweenCore.LocScale(t.localScale * CAUGHT_GROWTH), TweenCore.BackOut);
        // A list product leaves by the board's top edge, another by the bottom: for a board 10
        // high centred on y = 0, that is 5 or -5.
        float away = item.isMandatory ? m_boundaries!.transform.position.Y + m_size.Y / 2f : m_bottom;
        var leave = GameController.TweenTo(t.gameObject, CATCH_OUT_SECONDS, TweenCore.LocScale(0.001f, 0.05f, 1f), TweenCore.ColorA(product, "color", 0f),
            TweenCore.Pos(t.position.X, away, t.position.Z), TweenCore.BackIn, TweenCore.Delay(CATCH_IN_SECONDS));

        if (item.isMandatory)
        {
            GameController.PlaySuccessEffect();
            m_score++;
            // The bar's width is the caught share of its parent's: 2 of 5 products on a 400-wide
            // parent give 160. The length check avoids dividing by zero.
            if (m_progressBar?.rectTransform is { } bar && bar.parent is RectTransform full && m_mandatories.Length > 0)
                GameController.TweenTo(bar.gameObject, SCORE_SECONDS, TweenCore.Vec2(bar, "sizeDelta", full.rect.width * m_score / m_mandatories.Length, bar.sizeDelta.Y),
                    TweenCore.QuadIn, TweenCore.Delay(SCORE_DELAY));
        }
        else GameController.PlayErrorEffect();

        while (leave.IsAlive() && leave.progress < 1f) yield return Wait();
        // The exit tweens leave the halo and mark tiny or enlarged and transparent. The next catch
        // animates from and back to their current values, so the rest values must be restored.
        if (halo != null)
        {
            halo.transform.localScale = m_haloScale;
            halo.color = m_haloColor;
            halo.gameObject.SetActive(false);
        }
        if (mark != null)
        {
            mark.transform.localScale = m_feedbackScale;
            mark.alpha = 1f;
            mark.gameObject.SetActive(false);
        }
        // Must come before the destroy: the item's OnDestroy leads to onItemDestroyed(), which
        // sets the speed again while products remain, and would get 0 if this catch still counted.
        // With two catches showing, only the second to end lets things move.
        m_catching--;
        Destroy(t.gameObject);
    }
}
