// The two cards shown when an activity is completed, "RewardsController" and
// "CongratsController": over a shade, a white card ("carding") under a round "bubble" holding an
// "icon". The rewards card's carding has three slots, for one, two and three rewards; the k-th
// reward of a slot is the token reached by following "left" k + 1 times from the slot (a star
// tinted in its style's colour) and the pill reached by following "right" k + 1 times (tinted
// too, its "label" giving the count and the word). The congratulation card's carding says
// "Bravo !" under a smiling face. Both roots fill the canvas they are placed under.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content;

public static class RewardCardTemplates
{
    public const string StarSprite = "rewards/star";
    public const string DiscSprite = "rewards/disc";
    public const string TrophySprite = "rewards/trophy";
    public const string SmileSprite = "rewards/smile";

    private const float RowGap = 96f;

    // The card's top edge, which the bubble overlaps.
    private const float CardTop = 85f;

    public static readonly Color Shade = new(0.08f, 0.1f, 0.16f, 0.55f);
    public static readonly Color Card = Color.white;
    public static readonly Color BubbleColor = Color.FromBytes(0xFF, 0xF3, 0xC4);
    public static readonly Color Ink = Color.FromBytes(0x26, 0x30, 0x3B);

    public static void BuildRewards(GameObject root)
    {
        var carding = Frame(root, TrophySprite, new Vector2(640f, 360f));
        for (int slot = 0; slot < RewardsController.SLOT_COUNT; slot++)
            BuildSlot(carding, slot + 1);
    }

    public static void BuildCongrats(GameObject root)
    {
        var carding = Frame(root, SmileSprite, new Vector2(520f, 260f));
        var bravo = UiRecipe.Label(carding, "bravo", "Bravo\u00A0!", 80, Ink);
        bravo.rectTransform!.sizeDelta = new Vector2(480f, 120f);
        bravo.rectTransform.anchoredPosition = new Vector2(0f, -20f);
    }

    // The shade, the card and the bubble with its icon; returns the card.
    private static Transform Frame(GameObject root, string icon, Vector2 cardSize)
    {
        var rect = (RectTransform)root.transform;
        Stretch(rect);
        root.AddComponent<CanvasGroup>();

        var shade = root.AddComponent<Image>();
        shade.color = Shade;
        shade.raycastTarget = false;

        var carding = UiRecipe.Rounded(root.transform, RewardsController.CARDING, Card);
        carding.rectTransform!.sizeDelta = cardSize;
        carding.rectTransform.anchoredPosition = new Vector2(0f, CardTop - cardSize.Y * 0.5f);
        carding.raycastTarget = false;

        var bubble = Picture(root.transform, RewardsController.BUBBLE, DiscSprite, new Vector2(0f, 150f), 200f);
        bubble.color = BubbleColor;
        Picture(bubble.transform, RewardsController.ICON, icon, Vector2.Zero, 150f);
        return carding.transform;
    }

    // A slot for `count` rewards: rows one under the other, centred on the card.
    private static void BuildSlot(Transform carding, int count)
    {
        // a little below the card's middle, clear of the bubble
        var slot = UiRecipe.Box(carding, "slot" + count, 0f, -20f, 0f, 0f);
        float top = (count - 1) * 0.5f * RowGap;
        Transform left = slot, right = slot;
        for (int k = 0; k < count; k++)
        {
            // each row hangs under the row above it, one gap lower
            var offset = k == 0 ? new Vector2(0f, top) : new Vector2(0f, -RowGap);
            left = Picture(left, RewardsController.LEFT, StarSprite, offset + (k == 0 ? new Vector2(-190f, 0f) : Vector2.Zero), 84f).transform;
            var pill = UiRecipe.Rounded(right, RewardsController.RIGHT, BubbleColor);
            pill.rectTransform!.sizeDelta = new Vector2(380f, 76f);
            pill.rectTransform.anchoredPosition = offset + (k == 0 ? new Vector2(60f, 0f) : Vector2.Zero);
            pill.raycastTarget = false;
            var label = UiRecipe.Label(pill.transform, RewardsController.LABEL, "", 40, Ink);
            label.rectTransform!.sizeDelta = new Vector2(360f, 70f);
            right = pill.transform;
        }
        slot.gameObject.SetActive(false);
    }

    private static Image Picture(Transform parent, string name, string sprite, Vector2 position, float size)
    {
        var image = UiRecipe.Place<Image>(parent, name, position, new Vector2(size, size));
        image.sprite = Resources.Load<Sprite>(sprite);
        image.raycastTarget = false;
        return image;
    }

    private static void Stretch(RectTransform rect)
    {
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = Vector2.Zero;
        rect.anchoredPosition = Vector2.Zero;
    }
}
