// The likes and dislikes of the first level (level1_activity1): ten pictures of food, sport and
// music wait four at a time in a row of slots at the top; the learner drags each onto the heart
// ("J’aime") or the crossed heart ("Je n’aime pas") below, where the side's row takes it. The
// town square shows around the screen. Content that cannot be played is refused: the slot then
// plays the placeholder, so the learner can go on.
using System.Numerics;
using Peliaro.Activities.Work;
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Work;

public static class LikesScene
{
    public const string SLOTS = "slots", LIKE = "like", UNLIKE = "unlike", CONTENT = "content", CARRIED = "carried";
    public const string TEMPLATES = "templates", BUBBLE = "bubble";

    public const float BUBBLE_SIZE = 150f;
    public const int SLOT_COUNT = 4;

    /// <summary>The pictures to sort, by name: its picture and its word share it.</summary>
    public static readonly string[] Pictures =
        ["soupe", "poisson", "fromage", "frites", "velo", "foot", "nager", "chanter", "guitare", "danser"];

    public static readonly string[] LikeReactions = ["likes_like1", "likes_like2"];
    public static readonly string[] UnlikeReactions = ["likes_unlike1", "likes_unlike2"];

    private static readonly Color LikeColor = Color.FromBytes(0xDD, 0xF2, 0xE3);
    private static readonly Color UnlikeColor = Color.FromBytes(0xF9, 0xDE, 0xDC);
    private static readonly Color RowColor = Color.FromBytes(0xFF, 0xFF, 0xFF, 0xB0);

    public static void Build(Scene scene)
    {
        var likes = Create(scene, Pictures.Length, SLOT_COUNT);
        WorkContentCheck.Start(scene, likes, WorkContentCheck.Likes(scene.name, likes));
    }

    /// <summary>The activity with the first `pictures` pictures and `slots` slots, its root still inactive.</summary>
    public static LikeUnlikeActivity Create(Scene scene, int pictures, int slots)
    {
        var (likes, ctrl, ui) = WorkScene.Root<LikeUnlikeActivity>(scene, WorkScene.Views(
            WorkScene.View(new Vector3(4.5f, 2.4f, -2.5f), new Vector3(8f, 0f, 0f), 55f),
            WorkScene.View(new Vector3(4.5f, 4.5f, -7f), new Vector3(18f, 0f, 0f), 55f)));
        likes.m_StartVoice = WorkScene.Voice("likes_start");
        likes.m_EndVoice = WorkScene.Voice("likes_end");
        foreach (var name in LikeReactions) WorkScene.AddClip(likes.likeSounds, WorkScene.Voice(name));
        foreach (var name in UnlikeReactions) WorkScene.AddClip(likes.unlikeSounds, WorkScene.Voice(name));
        for (int i = 0; i < pictures && i < Pictures.Length; i++)
            likes.likeInfos.Add(new LikeUnlikeActivity.LikeInfo { img = WorkScene.Picture("likes_" + Pictures[i]), audio = WorkScene.Voice("likes_" + Pictures[i]) });

        BuildSlots(ui, likes, slots);
        (likes.validationZoneLike, likes.contentLike) = BuildSide(ui, LIKE, "coeur", "J’aime", LikeColor, -320f);
        (likes.validationZoneUnlike, likes.contentUnlike) = BuildSide(ui, UNLIKE, "coeur_barre", "Je n’aime pas", UnlikeColor, 320f);
        likes.uiGlobal = WorkScene.Layer(ui, CARRIED);
        likes.bublePrefab = BuildBubble(ui);
        return likes;
    }

    // The row of slots at the top, each a faint disc tagged for refilling.
    private static void BuildSlots(Transform ui, LikeUnlikeActivity likes, int slots)
    {
        var row = WorkScene.Layer(ui, SLOTS);
        for (int i = 0; i < slots; i++)
        {
            float x = (i - (slots - 1) / 2f) * 200f;
            var slot = UiRecipe.Picture(row, "slot" + i, WorkScene.Pictures + "slot", x, 205f, BUBBLE_SIZE + 20f);
            slot.gameObject.tag = LikeUnlikeActivity.EMPTY_BUBLE;
            likes.emptyBubbles.Add(slot.gameObject);
        }
    }

    // A side: its zone (a tinted panel with its heart and its words) and the row that takes its pictures.
    private static (RectTransform zone, RectTransform row) BuildSide(Transform ui, string name, string heart, string words, Color color, float x)
    {
        var zone = WorkScene.Panel(ui, name, color, x, -130f, new Vector2(600f, 400f));
        UiRecipe.Picture(zone.transform, "heart", WorkScene.Pictures + heart, -200f, 120f, 130f);
        var label = UiRecipe.Label(zone.transform, "label", words, 46, WorkScene.Ink);
        label.rectTransform!.anchoredPosition = new Vector2(70f, 120f);
        label.rectTransform.sizeDelta = new Vector2(400f, 80f);
        var back = WorkScene.Panel(zone.transform, "rowBack", RowColor, 0f, -60f, new Vector2(570f, 200f));
        var row = UiRecipe.Box(back.transform, CONTENT, 0f, 0f, 550f, BUBBLE_SIZE + 20f);
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 6f;
        layout.padding = new RectOffset(8, 8, 10, 10);
        layout.childAlignment = TextAnchor.MiddleCenter;
        return (zone.rectTransform!, row);
    }

    // The bubble template, under a hidden holder: a picture that takes the touch.
    private static DraguableBubleLikeElement BuildBubble(Transform ui)
    {
        var holder = WorkScene.Layer(ui, TEMPLATES);
        holder.gameObject.SetActive(false);
        var image = UiRecipe.Place<Image>(holder, BUBBLE, Vector2.Zero, new Vector2(BUBBLE_SIZE, BUBBLE_SIZE));
        image.preserveAspect = true;
        return image.gameObject.AddComponent<DraguableBubleLikeElement>();
    }
}
