// The card shown when an activity is completed: the rewards card (one slot per number of
// rewards, each reward a token in its style's colour beside its count and label) or, with no
// rewards, the congratulation card. Both come in with tweens that advance themselves, so the card
// animates during a pause too; `done` turns true when the last of them has finished. The card is
// destroyed with the activity scene that holds it.
using System.Collections;
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Scenes;
using Peliaro.Toolkit;

namespace Peliaro.Core;

public class RewardsController : Behaviour
{
    public const string REWARDS_TEMPLATE = "RewardsController";
    public const string CONGRATS_TEMPLATE = "CongratsController";
    public const string CARDING = "carding";
    public const string LEFT = "left";
    public const string RIGHT = "right";
    public const string LABEL = "label";
    public const string BUBBLE = "bubble";
    public const string ICON = "icon";

    /// <summary>The rewards card has a slot for one, two and three rewards.</summary>
    public const int SLOT_COUNT = 3;

    private bool m_done;
    public CanvasGroup? m_group;

    /// <summary>True once the card's animation has finished.</summary>
    public bool done => m_done;

    /// <summary>A new card under `prnt`: the rewards card laid out with `items`, or the
    /// congratulation card when there are none.</summary>
    public static RewardsController Play(Transform prnt, RewardItem[] items)
    {
        string name = items.Length > 0 ? REWARDS_TEMPLATE : CONGRATS_TEMPLATE;
        var template = Resources.Load<GameObject>(name);
        if (template == null)
        {
            // Without its card the completion must still go on: a card that is done at once.
            Log.Error($"The card template '{name}' is missing; no card is shown.");
            var none = new GameObject(name, typeof(RectTransform));
            none.transform.SetParent(prnt, false);
            var empty = none.AddComponent<RewardsController>();
            empty.m_done = true;
            return empty;
        }
        var card = EngineObject.Instantiate(template, prnt, false);
        var group = card.GetComponent<CanvasGroup>() ?? card.AddComponent<CanvasGroup>();
        if (items.Length > 0) layout(group, items);
        var controller = card.AddComponent<RewardsController>();
        controller.m_group = group;
        controller.StartCoroutine(controller.show());
        return controller;
    }

    /// <summary>Shows the slot made for this many rewards and fills its tokens and labels. The
    /// card has three slots: beyond three rewards the first three are shown.</summary>
    public static CanvasGroup layout(CanvasGroup g, RewardItem[] items)
    {
        var carding = g.transform.Find(CARDING);
        if (carding == null) return g;
        int count = Math.Min(items.Length, Math.Min(SLOT_COUNT, carding.childCount));
        for (int i = 0; i < carding.childCount; i++) carding.GetChild(i).gameObject.SetActive(i == count - 1);
        if (count == 0) return g;
        var slot = carding.GetChild(count - 1);
        var styles = HubServices.Settings?.rewardStyles ?? Array.Empty<RewardStyle>();
        Transform? left = slot, right = slot;
        for (int k = 0; k < count; k++)
        {
            left = left?.Find(LEFT);
            right = right?.Find(RIGHT);
            var item = items[k];
            // An id without a style keeps the template's colours and shows the count alone.
            var style = item.id >= 0 && item.id < styles.Length ? styles[item.id] : (RewardStyle?)null;
            if (style != null)
            {
                SetColor(left, style.Value.left);
                SetColor(right, style.Value.right);
            }
            var label = right?.Find(LABEL)?.GetComponent<Text>();
            if (label == null) continue;
            string word = style == null ? "" : item.count > 1 ? style.Value.multipleLabel : style.Value.singleLabel;
            label.text = "<b>" + item.count.ToString(System.Globalization.CultureInfo.InvariantCulture) + "</b> " + word;
        }
        return g;
    }

    private static void SetColor(Transform? t, Color color)
    {
        var graphic = t?.GetComponent<Graphic>();
        if (graphic != null) graphic.color = color;
    }

    private IEnumerator show()
    {
        var card = gameObject;
        Tween.From(card, 1f, TweenCore.Float(m_group!, "alpha", 0f), TweenCore.ImmediateRender(true));

        // Every part is put at its start at once: a delayed entrance would otherwise show the part
        // in place and then jump to its start when its delay ends.
        var carding = transform.Find(CARDING);
        if (carding != null)
            Tween.From(carding.gameObject, 0.65f, TweenCore.LocScale(0.01f, 0.01f, 0.01f), TweenCore.Delay(0.35f), TweenCore.BackOut, TweenCore.ImmediateRender(true));

        var bubble = transform.Find(BUBBLE);
        var icon = bubble?.Find(ICON);
        var bubbleImage = bubble?.GetComponent<Graphic>();
        var iconImage = icon?.GetComponent<Graphic>();
        if (bubble != null && bubbleImage != null && iconImage != null)
            Tween.From(bubble.gameObject, 1f, TweenCore.LocScale(5f, 5f, 5f), TweenCore.ColorA(bubbleImage, "color", 0f),
                TweenCore.ColorA(iconImage, "color", 0f), TweenCore.Delay(1f), TweenCore.BounceOut, TweenCore.ImmediateRender(true));

        if (icon != null)
        {
            var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
            var iconTween = Tween.From(icon.gameObject, 0.5f, TweenCore.LocRotation(turned), TweenCore.LocScale(0.01f, 0.01f, 0.01f),
                TweenCore.Delay(2f), TweenCore.BackOut, TweenCore.ImmediateRender(true));
            while (iconTween.IsAlive()) yield return null;
        }
        m_done = true;
    }
}
