// The home screen: the title, Léa, and three large picture buttons (the story's book, the
// notebook, the "more" sign) whose presses the animator emphasises; the update pop-up; and the
// hidden debug panel. Reference layout 1280 × 720.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Scenes;
using Peliaro.Toolkit;

namespace Peliaro.Content.Scenes;

/// <summary>
/// Builds the home hierarchy and wires it to a HomeController on the root, which receives the
/// buttons, title, debug container, pop-up and fade through its fields. The Buttons table drives
/// both the discs that Build creates and the clips of EmphasisAnimation, so its names tie each
/// picture button to its curves and its order fixes the emphasis numbers. BuildUpdatePopup and
/// BuildDebug assemble the two overlays from the small Toggle and NumberField helpers, partly under
/// names taken from the controller's constants.
/// </summary>
public static class HomeScene
{
    public const string Name = HomeController.SCENE;
    public const string StorePage = "https://peliaro.invalid/telecharger";
    /// <summary>
    /// A pressed disc grows to 250 × 1.12 = 280. With centres 330 apart, its edge at 140 still
    /// clears its neighbour's at 205; recheck this when changing size, scale or spacing.
    /// </summary>
    public const float ButtonSize = 250f;
    public const float EmphasisScale = 1.12f;

    /// <summary>
    /// CreditScene uses this colour too, for its text and back button.
    /// </summary>
    public static readonly Color Ink = Color.FromBytes(0x26, 0x59, 0xBF);
    /// <summary>
    /// Sixty per cent opaque, so the home screen stays visible behind the pop-up and the debug
    /// panel.
    /// </summary>
    private static readonly Color Dim = new(0.05f, 0.08f, 0.18f, 0.6f);

    // The three buttons: object name, drawing, face colour, centre x.
    private static readonly (string Name, string Drawing, Color Face, float X)[] Buttons =
    [
        ("story", "book", Color.FromBytes(0x43, 0xB5, 0x9A), -330f),
        ("notebook", "notebook", Color.FromBytes(0x8C, 0xC7, 0xF2), 0f),
        ("more", "info", Color.FromBytes(0xF2, 0xC1, 0x4E), 330f),
    ];

    public static void Build(Scene scene)
    {
        var settings = Resources.Load<Settings>(Settings.PATH)!;
        var root = UiRecipe.Screen("Canvas", settings.homeColor);
        var home = root.gameObject.AddComponent<HomeController>();
        home.m_settings = settings;
        home.m_homeSettings = HomeSettings.Load();
        // Relies on UiRecipe.Screen having made a child with exactly this name; without it the
        // build fails here.
        home.m_background = root.Find("background")!.GetComponent<Image>();
        home.m_androidStore = StorePage;
        home.m_sheatEffect = Resources.Load<AudioClip>("story/sd_sheat");

        var title = UiRecipe.Label(root, "title", "Peliaro", 110, Ink);
        title.rectTransform!.sizeDelta = new Vector2(640f, 150f);
        title.rectTransform.anchoredPosition = new Vector2(0f, 235f);
        // Lets the title receive presses, as a plain drawing would not need to.
        title.raycastTarget = true;
        home.m_title = title.rectTransform;

        // Filled in table order and unpacked by position after the loop: 0 is the story, 1 the
        // notebook, 2 the "more" button. Reordering the table without changing that assignment
        // would swap what the buttons do.
        var objects = new GameObject[Buttons.Length];
        for (int i = 0; i < Buttons.Length; i++)
        {
            var (name, drawing, face, x) = Buttons[i];
            var disc = UiRecipe.Rounded(root, name, face);
            disc.rectTransform!.sizeDelta = new Vector2(ButtonSize, ButtonSize);
            disc.rectTransform.anchoredPosition = new Vector2(x, -40f);
            disc.raycastTarget = true;
            UiRecipe.Picture(disc.transform, "picture", StoryScene.Sprites + drawing, 0f, 0f, ButtonSize * 0.8f).preserveAspect = true;
            objects[i] = disc.gameObject;
        }
        (home.m_storyButton, home.m_notebookButton, home.m_moreButton) = (objects[0], objects[1], objects[2]);
        // Sits on the root because the clips address the discs by bare name, as its direct
        // children.
        root.gameObject.AddComponent<Animator>().controller = EmphasisAnimation();
        UiRecipe.Voice(root, "welcome", "home/welcome");

        // The order of these last three matters for stacking: later siblings draw over earlier
        // ones, so the pop-up covers the debug panel and the fade covers everything.
        home.m_debug = BuildDebug(root, home);
        home.m_updatePopup = BuildUpdatePopup(root);
        home.m_moreFade = UiRecipe.FullScreen(root, "moreFade", settings.moreColor);
    }

    /// <summary>Idle holds every button at its size; emphasis n grows button n while it is pressed.</summary>
    private static AnimatorController EmphasisAnimation()
    {
        var controller = new AnimatorController("home").AddParameter(HomeController.EMPHASIS);
        var idle = new AnimationClip("idle") { wrapMode = WrapMode.Loop, length = 1f };
        // Both ends are 1, so the curves hold the size steady instead of animating it.
        foreach (var b in Buttons) Scale(idle, b.Name, 1f, 1f);
        var idleState = controller.AddState("Idle", idle);
        controller.defaultState = idleState;
        for (int i = 0; i < Buttons.Length; i++)
        {
            // Growth takes the whole 0.2 s, then ClampForever keeps the last value, so the button
            // stays large for as long as it is held.
            var clip = new AnimationClip(Buttons[i].Name) { wrapMode = WrapMode.ClampForever, length = 0.2f };
            // Each clip writes all three discs, not just its own: "notebook" takes its disc from 1
            // to 1.12 and keeps the other two at 1, so moving straight from one emphasis to
            // another leaves no earlier button enlarged.
            foreach (var b in Buttons) Scale(clip, b.Name, 1f, b.Name == Buttons[i].Name ? EmphasisScale : 1f);
            var state = controller.AddState(Buttons[i].Name, clip, tag: "emphasis");
            // Zero is kept for idle, hence i + 1: story is 1, notebook 2, more 3. Starting from
            // any state lets the number change from 1 to 3 without passing through 0.
            controller.AddAnyStateTransition(state).When(HomeController.EMPHASIS, AnimatorConditionMode.Equals, i + 1);
            state.AddTransition(idleState).When(HomeController.EMPHASIS, AnimatorConditionMode.Equals, 0);
        }
        return controller;
    }

    /// <summary>
    /// The 0.2 s here must match the emphasis clips' length, or growth would be cut short or finish
    /// early. Depth is left alone, as the discs are flat.
    /// </summary>
    private static void Scale(AnimationClip clip, string path, float from, float to)
    {
        clip.SetCurve(path, "Transform", "localScale.x", AnimationCurve.Linear(0f, from, 0.2f, to));
        clip.SetCurve(path, "Transform", "localScale.y", AnimationCurve.Linear(0f, from, 0.2f, to));
    }

    private static CanvasGroup BuildUpdatePopup(Transform root)
    {
        var popup = UiRecipe.FullScreen(root, "updatePopup", Dim);
        // The dimmed sheet fills the screen and catches presses, so they do not reach the home
        // buttons beneath.
        popup.raycastTarget = true;
        // Placed on the sheet rather than the card, so one alpha governs the dimming and the card
        // together.
        var group = popup.gameObject.AddComponent<CanvasGroup>();
        var card = UiRecipe.Rounded(popup.transform, HomeController.CARDING, Color.white);
        card.rectTransform!.sizeDelta = new Vector2(760f, 440f);
        // The mark comes from the controller's constant; keep it in the sentence when rewording.
        var text = UiRecipe.Label(card.transform, "text", "Une nouvelle version (" + HomeController.VERSION_MARK + ") est prête.", 40, Ink);
        text.rectTransform!.sizeDelta = new Vector2(700f, 120f);
        text.rectTransform.anchoredPosition = new Vector2(0f, 120f);
        var box = Toggle(card.transform, "checkbox", "Ne plus proposer cette version", new Vector2(-300f, 10f));
        box.isOn = false;
        UiRecipe.PressButton(card.transform, "androidButton", -170f, -130f, new Vector2(280f, 90f), Color.FromBytes(0x2E, 0x9E, 0x4F), "Installer");
        // Has the same place, size, colour and label as the Android button, so the two overlap
        // exactly; move or restyle them together.
        UiRecipe.PressButton(card.transform, "iosButton", -170f, -130f, new Vector2(280f, 90f), Color.FromBytes(0x2E, 0x9E, 0x4F), "Installer");
        UiRecipe.PressButton(card.transform, "closeButton", 170f, -130f, new Vector2(280f, 90f), Color.FromBytes(0xE0, 0x52, 0x4C), "Plus tard");
        return group;
    }

    /// <summary>A toggle: a box whose check mark shows when on, and its label to the right.</summary>
    private static Toggle Toggle(Transform parent, string name, string label, Vector2 place)
    {
        var box = UiRecipe.Rounded(parent, name, Color.FromBytes(0xDD, 0xE3, 0xEA));
        box.rectTransform!.sizeDelta = new Vector2(56f, 56f);
        box.rectTransform.anchoredPosition = place;
        box.raycastTarget = true;
        var mark = UiRecipe.Rounded(box.transform, "mark", Ink);
        mark.rectTransform!.sizeDelta = new Vector2(34f, 34f);
        var text = UiRecipe.Label(box.transform, "label", label, 30, Ink);
        text.alignment = TextAnchor.MiddleLeft;
        text.rectTransform!.sizeDelta = new Vector2(560f, 56f);
        // A 560-wide label centred at 320 starts at 40, which leaves 12 after the box's half-width
        // of 28. Widening the label means shifting this centre by half as much.
        text.rectTransform.anchoredPosition = new Vector2(320f, 0f);
        var toggle = box.gameObject.AddComponent<Toggle>();
        toggle.graphic = mark;
        return toggle;
    }

    /// <summary>The debug container: the "version" text and its panel (reset, complete, close; level and activity fields; the module toggles).</summary>
    private static RectTransform BuildDebug(Transform root, HomeController home)
    {
        var debug = UiRecipe.Rect(root, "debug", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var version = UiRecipe.Label(debug, HomeController.DebugBtn.VERSION, "version", 26, Ink);
        // Both anchors sit in the bottom-left corner, so the text stays there at any screen size
        // and sizeDelta is its true size. Centred at (160, 30), it spans 10 to 310 across and 5 to
        // 55 up.
        version.rectTransform!.anchorMin = version.rectTransform.anchorMax = new Vector2(0f, 0f);
        version.rectTransform.sizeDelta = new Vector2(300f, 50f);
        version.rectTransform.anchoredPosition = new Vector2(160f, 30f);
        version.raycastTarget = true;
        var panel = UiRecipe.Rect(debug, HomeController.DebugBtn.PANEL, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var content = UiRecipe.FullScreen(panel, "content", Dim);
        content.raycastTarget = true;
        var c = content.transform;
        var grey = Color.FromBytes(0x4A, 0x55, 0x63);
        UiRecipe.PressButton(c, "resetButton", -300f, -250f, new Vector2(240f, 80f), Color.FromBytes(0xE0, 0x52, 0x4C), "Tout effacer", 28);
        UiRecipe.PressButton(c, "completeButton", 0f, -250f, new Vector2(240f, 80f), Color.FromBytes(0x2E, 0x9E, 0x4F), "Tout finir", 28);
        UiRecipe.PressButton(c, "closeButton", 300f, -250f, new Vector2(240f, 80f), grey, "Fermer", 28);
        NumberField(c, "level", "Niveau", 200f);
        NumberField(c, "activity", "Activité", 90f);
        // These strings serve as both object names and visible labels, so translating one also
        // renames its object. The shared handler is not told which toggle changed or its new
        // value.
        string[] toggles = ["emojis", "karaoke", "syllables", "speech", "quizz"];
        for (int i = 0; i < toggles.Length; i++)
            Toggle(c, toggles[i], toggles[i], new Vector2(-560f + i * 230f, -60f)).onValueChanged.AddListener(_ => home.OnToggleChange());
        return debug;
    }

    /// <summary>
    /// Lays out one row: title, minus, value, plus. The value shows "1" until something else writes
    /// to it, and the two buttons get no handler here. Around it, minus ends at 10, the value runs
    /// from 20 to 140 and plus starts at 150, leaving gaps of 10.
    /// </summary>
    private static void NumberField(Transform parent, string name, string label, float y)
    {
        var field = UiRecipe.Box(parent, name, 0f, y, 600f, 90f);
        var title = UiRecipe.Label(field, "title", label, 32, Color.white);
        title.rectTransform!.sizeDelta = new Vector2(200f, 80f);
        title.rectTransform.anchoredPosition = new Vector2(-220f, 0f);
        var text = UiRecipe.Label(field, "textfield", "1", 40, Color.white);
        text.rectTransform!.sizeDelta = new Vector2(120f, 80f);
        text.rectTransform.anchoredPosition = new Vector2(80f, 0f);
        UiRecipe.PressButton(field, "remove", -30f, 0f, new Vector2(80f, 70f), Ink, "−");
        UiRecipe.PressButton(field, "add", 190f, 0f, new Vector2(80f, 70f), Ink, "+");
    }
}
