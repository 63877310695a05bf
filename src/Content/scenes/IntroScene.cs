// The intro: the notice card (turn the sound on, said aloud) over a tiled background, then on the
// first run Léa walks in, waves and introduces herself before home opens. The animator's clip
// starts her voice and, at its end, activates the ending object the controller listens to.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Scenes;

namespace Peliaro.Content.Scenes;

public static class IntroScene
{
    public const string Name = IntroController.SCENE;
    public const string Drawings = "drawings/story/";
    public const float AnimationSeconds = 6.5f;

    public static readonly Color Background = Color.FromBytes(0xFA, 0xF5, 0xE8);
    public static readonly Color Ink = Color.FromBytes(0x26, 0x59, 0xBF);

    public static void Build(Scene scene)
    {
        var settings = Resources.Load<Settings>(Settings.PATH);
        var root = UiRecipe.Screen("Canvas", Background);
        var stage = UiRecipe.Rect(root, "stage", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var title = UiRecipe.Label(stage, "title", "Peliaro", 110, Ink);
        title.rectTransform!.sizeDelta = new Vector2(800f, 160f);
        title.rectTransform.anchoredPosition = new Vector2(200f, 150f);
        var lea = UiRecipe.Drawing(stage, "lea", Drawings + "lea", -900f, -60f);
        var voice = UiRecipe.Voice(stage, "voice", "intro/lea_hello");
        voice.gameObject.SetActive(false);
        var ending = new GameObject("ending", typeof(RectTransform));
        ending.transform.SetParent(stage, false);
        ending.SetActive(false);

        var intro = root.gameObject.AddComponent<IntroController>();
        intro.m_endingEvent = ending;
        intro.m_settings = settings;
        intro.m_introAnimator = stage.gameObject.AddComponent<Animator>();
        intro.m_introAnimator.controller = IntroAnimation();
        if (lea != null)
        {
            intro.m_gigiAnimation = lea.gameObject.AddComponent<Animation>();
            var breathe = new AnimationClip("breathe") { wrapMode = WrapMode.Loop };
            breathe.SetCurve("", "Transform", "localScale.y", new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.8f, 1.03f), new Keyframe(1.6f, 1f)));
            intro.m_gigiAnimation.AddClip(breathe);
            intro.m_gigiAnimation.clip = breathe;
            intro.m_gigiAnimation.playAutomatically = false;
        }
        intro.m_warning = BuildNotice(root);
        intro.m_fade = UiRecipe.FullScreen(root, "fade", Background);
        intro.m_fade.gameObject.SetActive(false);
    }

    private static AnimatorController IntroAnimation()
    {
        var clip = new AnimationClip("intro") { wrapMode = WrapMode.Once };
        clip.SetCurve("lea", "Transform", "localPosition.x", new AnimationCurve(new Keyframe(0f, -900f), new Keyframe(1.5f, -300f)));
        clip.SetCurve("title", "Transform", "localScale.x", new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1.5f, 0f), new Keyframe(2.2f, 1f)));
        clip.SetCurve("title", "Transform", "localScale.y", new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1.5f, 0f), new Keyframe(2.2f, 1f)));
        clip.SetActive("voice", (0f, false), (1.5f, true));
        clip.SetActive("ending", (0f, false), (AnimationSeconds, true));
        clip.length = AnimationSeconds + 0.1f;
        var controller = new AnimatorController("intro");
        controller.AddState("intro", clip);
        return controller;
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
