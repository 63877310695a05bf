// The intro: the notice card (turn the sound on, said aloud) over a tiled background, then on the
// first run the opening: the town rises street by street, the bus drives through, the story's
// people take their places and Elsa, the guide, greets the learner under the game's title before
// home opens. The animator's clip switches her greeting on and, at its end, the ending object
// the controller listens to. A second run fades from the finished town straight to home.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Scenes;

namespace Peliaro.Content.Scenes;

public static partial class IntroScene
{
    public const string Name = IntroController.SCENE;
    public const string Pictures = "intro/";
    public const string TITLE = "title";
    public const string GREETING = "greeting";
    public const string ENDING = "ending";

    public static readonly Color Sky = Color.FromBytes(0xCF, 0xE6, 0xF7);
    public static readonly Color Ink = Color.FromBytes(0x26, 0x59, 0xBF);
    public static readonly Color SignShadow = new(0.15f, 0.19f, 0.23f, 0.18f);
    private static readonly Vector2 SignSize = new(400f, 140f);

    public static void Build(Scene scene)
    {
        var settings = Resources.Load<Settings>(Settings.PATH);
        var root = UiRecipe.Screen("Canvas", Sky);
        var stage = UiRecipe.Rect(root, "stage", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        BuildTown(stage);
        var people = BuildPeople(stage);
        // The game's name on a white sign hung from the top of the window, as the sky is, so
        // that it reads over roofs where a short window brings them up to it.
        var title = UiRecipe.Rect(stage, TITLE, Top, Top, Half, TitlePlace - new Vector2(0f, UiRecipe.ReferenceResolution.Y / 2f), SignSize);
        var shadow = UiRecipe.Rounded(title, "shadow", SignShadow);
        shadow.rectTransform!.sizeDelta = SignSize;
        shadow.rectTransform.anchoredPosition = new Vector2(0f, -8f);
        shadow.raycastTarget = false;
        var sign = UiRecipe.Rounded(title, "sign", Color.white);
        sign.rectTransform!.sizeDelta = SignSize;
        sign.raycastTarget = false;
        UiRecipe.Label(sign.transform, "text", "Peliaro", 110, Ink).rectTransform!.sizeDelta = SignSize;

        var greeting = new GameObject(GREETING, typeof(RectTransform));
        greeting.transform.SetParent(stage, false);
        var line = greeting.AddComponent<SpokenLine>();
        line.m_clip = Resources.Load<AudioClip>(Cast.Folder + Cast.Elsa + Cast.Greeting);
        line.m_lipSynch = Cast.LipSynchOf(people.elsa);
        greeting.SetActive(false);
        var ending = new GameObject(ENDING, typeof(RectTransform));
        ending.transform.SetParent(stage, false);
        ending.SetActive(false);

        var intro = root.gameObject.AddComponent<IntroController>();
        intro.m_endingEvent = ending;
        intro.m_settings = settings;
        intro.m_introAnimator = stage.gameObject.AddComponent<Animator>();
        intro.m_introAnimator.controller = IntroAnimation(line.m_clip?.length ?? 0f);
        intro.m_gigiAnimation = Breathing(people.gigi);
        intro.m_warning = BuildNotice(root);
        intro.m_fade = UiRecipe.FullScreen(root, "fade", Sky);
        intro.m_fade.gameObject.SetActive(false);
    }

    /// <summary>The notice card over its tiled background: the loudspeaker and "Montez le son", said aloud.</summary>
    private static CanvasGroup BuildNotice(Transform root)
    {
        var warning = UiRecipe.Rect(root, "warning", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var group = warning.gameObject.AddComponent<CanvasGroup>();
        var bg = UiRecipe.Rect(warning, "bg", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero).gameObject.AddComponent<RawImage>();
        bg.texture = Resources.Load<Texture2D>("story/tile");
        Card(warning, "ios", "Montez le son", null);
        Card(warning, "android", "Montez le son", "intro/notice");
        return group;
    }

    private static void Card(Transform parent, string name, string text, string? voice)
    {
        var card = UiRecipe.Rounded(parent, name, Color.white);
        card.rectTransform!.sizeDelta = new Vector2(720f, 420f);
        card.gameObject.AddComponent<CanvasGroup>();
        UiRecipe.Picture(card.transform, "speaker", StoryScene.Sprites + "speaker", 0f, 50f, 240f).preserveAspect = true;
        var label = UiRecipe.Label(card.transform, "text", text, 64, Ink);
        label.rectTransform!.sizeDelta = new Vector2(680f, 100f);
        label.rectTransform.anchoredPosition = new Vector2(0f, -130f);
        if (voice != null) UiRecipe.Voice(card.transform, "voice", voice);
    }
}
