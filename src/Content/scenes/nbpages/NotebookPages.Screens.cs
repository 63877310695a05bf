// The three screens: the letter's tracing screen (form buttons, paper, eraser), the listening
// screen (two panels and a repeat button) and the sentence screen (the text box, repeat, record,
// play and the wave form). Reference layout 1280 × 720.
using System.Numerics;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Notebook;
using Peliaro.Toolkit;

namespace Peliaro.Content.Scenes;

public static partial class NotebookPages
{
    public const string PAPER = "ui/nbpages/paper";

    // On a canvas of its own, drawn over the notebook: the tracing widget measures its letter in
    // the pixels of an overlay canvas.
    static CanvasGroup LetterScreen()
    {
        // A root object, so unlike the other two builders this one takes no parent. Only the group
        // below it starts inactive; the canvas itself stays active, and the screen is shown by
        // activating the returned group's object.
        var canvas = new GameObject("letterCanvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        canvas.GetComponent<Canvas>()!.sortingOrder = 10;
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.referenceResolution = UiRecipe.ReferenceResolution;
        // Expand keeps the canvas at least as large as the reference in both directions, so the
        // fixed positions below stay on screen. With a 1280 × 720 reference, a 1024 × 768 display
        // scales by 0.8 and gets a canvas of 1280 × 960.
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.Expand;
        var group = NotebookScreens.Screen(canvas.transform, "letterScreen", Dim);
        var screen = group.transform;
        var sheet = UiRecipe.Box(screen, LetterPage.InteractiveScreen.SHEET, 0f, 0f, 680f, 680f).gameObject.AddComponent<RawImage>();
        var paper = Resources.Load<Texture2D>(PAPER);
        // The wrap mode belongs to the texture, not to the RawImage, so it is set here, and only
        // if the texture was found. Without one the sheet is still built, with no texture.
        if (paper != null) paper.wrapMode = TextureWrapMode.Repeat;
        sheet.texture = paper;
        // Presses on the sheet fall through to the backdrop, which catches them.
        sheet.raycastTarget = false;
        var names = LetterPage.InteractiveScreen.BUTTONS;
        // Centres fall at -280, 0 and 280; with faces 220 wide that leaves gaps of 60. BUTTONS has
        // to hold at least three names, and their order decides which one is the blue middle
        // button.
        for (int k = 0; k < 3; k++)
        {
            var face = UiRecipe.Rounded(screen, names[k], k == 1 ? NotebookScreens.Blue : NotebookScreens.Paper);
            face.rectTransform!.sizeDelta = new Vector2(220f, 220f);
            face.rectTransform.anchoredPosition = new Vector2((k - 1) * 280f, 0f);
            // A group for each button, so its face and letter can fade together without touching
            // the other two.
            face.gameObject.AddComponent<CanvasGroup>();
            var label = UiRecipe.Label(face.transform, "letter", "", 150, k == 1 ? Color.white : NotebookScreens.Ink);
            label.rectTransform!.sizeDelta = new Vector2(220f, 220f);
            // The cursive form in slanted letters, so the three buttons differ at a glance.
            if (k == 2) label.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.12f);
        }
        // The sheet ends at x = 340 and this button starts at 420, so the eraser stands clear of
        // the paper.
        NotebookScreens.Press(screen, LetterPage.InteractiveScreen.ERASOR, "erase", NotebookScreens.Blue, NotebookScreens.BlueShadow, 480f, -250f);
        CloseButton(screen);
        return group;
    }

    /// <summary>
    /// Built under `screens`, so it shares that canvas. The panels are 460 wide with centres at
    /// ±250, which leaves 40 between them.
    /// </summary>
    static CanvasGroup AudioScreen(Transform screens)
    {
        var group = NotebookScreens.Screen(screens, "audioScreen", Dim);
        var screen = group.transform;
        var left = UiRecipe.Rounded(screen, AudioPage.InteractiveScreen.LEFT, NotebookScreens.Paper);
        left.rectTransform!.sizeDelta = new Vector2(460f, 460f);
        left.rectTransform.anchoredPosition = new Vector2(-250f, 30f);
        // The word on the right-hand panel has this same child name, so a search for it must start
        // from one panel and not from the whole screen.
        UiRecipe.Label(left.transform, AudioPage.InteractiveScreen.TEXTFIELD, "", 200, NotebookScreens.Blue).rectTransform!.sizeDelta = new Vector2(440f, 300f);
        var right = UiRecipe.Rounded(screen, AudioPage.InteractiveScreen.RIGHT, NotebookScreens.Paper);
        right.rectTransform!.sizeDelta = new Vector2(460f, 460f);
        right.rectTransform.anchoredPosition = new Vector2(250f, 30f);
        // As large as the panel, so picture and word can be moved as one while the panel stays.
        // The picture spans y from -90 to 190 and the word from -205 to -115, so they do not
        // overlap.
        var content = UiRecipe.Box(right.transform, AudioPage.InteractiveScreen.CONTENT, 0f, 0f, 460f, 460f);
        var picture = UiRecipe.Box(content, AudioPage.InteractiveScreen.IMAGE, 0f, 50f, 280f, 280f).gameObject.AddComponent<Image>();
        picture.raycastTarget = false;
        var word = UiRecipe.Label(content, AudioPage.InteractiveScreen.TEXTFIELD, "", 64, NotebookScreens.Ink);
        word.rectTransform!.sizeDelta = new Vector2(440f, 90f);
        word.rectTransform.anchoredPosition = new Vector2(0f, -160f);
        ScreenButton(screen, AudioPage.InteractiveScreen.REPEAT, "hub/repeat", NotebookScreens.Green, 0f, -280f, 110f);
        CloseButton(screen);
        return group;
    }

    static CanvasGroup SentenceScreen(Transform screens)
    {
        var group = NotebookScreens.Screen(screens, "sentenceScreen", Dim);
        var screen = group.transform;
        var box = UiRecipe.Rounded(screen, SentencePage.InteractiveScreen.BOX, NotebookScreens.Paper);
        box.rectTransform!.sizeDelta = new Vector2(1060f, 260f);
        box.rectTransform.anchoredPosition = new Vector2(0f, 80f);
        // The height is measured from SpaceText at size 80, so the text has to be in the label
        // before preferredHeight is read below.
        var template = UiRecipe.Label(box.transform, SentencePage.InteractiveScreen.TEXTFIELD, SentencePage.InteractiveScreen.SpaceText, 80, NotebookScreens.Ink);
        // Set before the height is read: the text then runs past its width instead of wrapping,
        // and wrapped lines cannot add to the measure.
        template.horizontalOverflow = HorizontalWrapMode.Overflow;
        template.rectTransform!.sizeDelta = new Vector2(1000f, template.preferredHeight);
        var wave = UiRecipe.Box(screen, SentencePage.InteractiveScreen.WAVE, 0f, -110f, 640f, 90f).gameObject.AddComponent<WaveForm>();
        wave.color = NotebookScreens.Red;
        // Stands on the same spot as the wave form and, added later, is drawn over it when both
        // are active.
        var microphoneOff = UiRecipe.Picture(screen, SentencePage.InteractiveScreen.MICROPHONE_OFF, NotebookScreens.Icons + "microphone-off", 0f, -110f, 130f);
        microphoneOff.gameObject.SetActive(false);
        ScreenButton(screen, SentencePage.InteractiveScreen.REPEAT, "hub/repeat", NotebookScreens.Green, -220f, -270f, 110f);
        var record = NotebookScreens.MediaHolder(screen, SentencePage.InteractiveScreen.RECORD, "record", NotebookScreens.Red, NotebookScreens.RedShadow, 0f, -270f);
        // MediaHolder returns the button, so its parent is the holder. The mark becomes the
        // button's sibling, added after it, which keeps the button as the holder's first child.
        // Its y of 8 matches the raised face.
        var mark = UiRecipe.Picture(record.transform.parent!, SentencePage.InteractiveScreen.NO_MICROPHONE, NotebookScreens.Icons + "no-microphone", 0f, 8f, 110f);
        mark.gameObject.SetActive(false);
        NotebookScreens.MediaHolder(screen, SentencePage.InteractiveScreen.PLAY, "listen", NotebookScreens.Green, NotebookScreens.GreenShadow, 220f, -270f);
        CloseButton(screen);
        return group;
    }
}
