// The form slot: Elsa stands by the desk of the office and gives the instruction; the sheet
// « Inscription » then rises with its shadow. Its five fields lie on the sheet (the container
// "fields"); beside them, the container "references" holds for each field an empty layout of the
// same children, where the field goes when it is filled: up and enlarged, over the keyboard, its
// submit button shown and its wheels opened. Views: 0 the start, 1 Elsa, 2 over the desk where
// the sheet is filled, 3 where the completion goes. Sheet units: 640 × 660 about its centre.
using System.Numerics;
using Peliaro.Activities.Work;
using Peliaro.Content.Activities.Reading;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Content.Activities.Work;

public static class FormScene
{
    public const string SHEET = "sheet";
    public const string FIELDS = "fields";
    public const string REFERENCES = "references";
    public const string OPTION = "option";
    public const string RADIO = "radio";
    public const string SUBMIT = "submit";
    public const string CHECK = "activity/check";

    public const float SheetWidth = 640f;
    public const float SheetHeight = 660f;
    public const int PhoneDigits = 10;

    private static readonly Color Shadow = new(0.149f, 0.188f, 0.231f, 0.35f);
    private static readonly Color FieldBox = Color.FromBytes(0xF1, 0xF4, 0xF8);

    public static void Build(Scene scene) => Form(scene);

    public static FormActivity Form(Scene scene)
    {
        var (form, ctrl, ui) = ReadingScene.Root<FormActivity>(scene, PaperworkPlace.Path, Views());
        var elsa = PaperworkScene.Elsa(ctrl.transform.parent, new Vector3(3.2f, 0f, 5.2f));
        if (elsa != null) elsa.gameObject.AddComponent<BillboardElement>();
        form.m_lipSynch = Cast.LipSynchOf(elsa);
        form.m_instruction = PaperworkScene.Voice("form/instruction");

        var shadow = PaperworkScene.Rounded(ui, "shadow", 10f, -22f, SheetWidth, SheetHeight, Shadow);
        form.m_shadow = shadow;
        var sheet = PaperworkScene.Rounded(ui, SHEET, 0f, -10f, SheetWidth, SheetHeight, PaperworkScene.Paper);
        form.m_sheet = sheet.gameObject.AddComponent<CanvasGroup>();
        PaperworkScene.Picture(sheet.transform, "logo", "logo-job", -200f, 275f, 70f);
        PaperworkScene.Label(sheet.transform, "title", "Inscription", 56, PaperworkScene.Ink, 20f, 275f, 400f, 80f);

        var fields = UiRecipe.Box(sheet.transform, FIELDS, 0f, 0f, SheetWidth, SheetHeight);
        var references = UiRecipe.Box(sheet.transform, REFERENCES, 0f, 0f, SheetWidth, SheetHeight);
        Civility(fields, references);
        TextField(fields, references, "name", "Nom", 110f, "form/name");
        TextField(fields, references, "firstName", "Prénom", 20f, "form/firstName");
        DateField(fields, references);
        PhoneField(fields, references);
        form.m_forms = [fields, references];
        ReadingRecordCheck.Report(PaperworkCheck.Form(scene.name, form));
        ctrl.gameObject.SetActive(true);
        return form;
    }

    // « Madame » or « Monsieur »: two radio boxes, each with the box of its label (the part that
    // takes the touch, over its radio box too), and the submit button.
    private static void Civility(Transform fields, Transform references)
    {
        var field = Field(fields, "civility", 200f, 90f, "form/civility");
        string[] options = ["Madame", "Monsieur"];
        for (int k = 0; k < options.Length; k++)
        {
            float x = -170f + k * 270f;
            var radio = PaperworkScene.Rounded(field, RADIO + k, x - 95f, 0f, 56f, 56f, PaperworkScene.Grey);
            var mark = PaperworkScene.Rounded(radio.transform, "mark", 0f, 0f, 56f, 56f, PaperworkScene.Green);
            UiRecipe.Picture(mark.transform, "check", CHECK, 0f, 0f, 44f);
            var option = UiRecipe.Box(field, OPTION + k, x, 0f, 250f, 80f).gameObject.AddComponent<Image>();
            option.color = Color.clear;
            PaperworkScene.Label(option.transform, "label", options[k], 38, PaperworkScene.Ink, 35f, 0f, 180f, 70f).alignment = TextAnchor.MiddleLeft;
        }
        Submit(field, 0f, -85f);
        Reference(field, references, new Vector3(0f, 120f, 0f), 1.3f);
    }

    // A free-text field: its name, and the input box whose text shows the placeholder.
    private static void TextField(Transform fields, Transform references, string name, string placeholder, float y, string voice)
    {
        var field = Field(fields, name, y, 80f, voice);
        PaperworkScene.Label(field, "label", placeholder + " :", 36, PaperworkScene.Ink, -200f, 0f, 160f, 70f);
        var input = PaperworkScene.Rounded(field, FormActivity.TextInputForm.INPUT, 80f, 0f, 380f, 68f, FieldBox);
        var text = PaperworkScene.Label(input.transform, "text", placeholder, 38, PaperworkScene.Ink, 0f, 0f, 350f, 64f);
        text.alignment = TextAnchor.MiddleLeft;
        Reference(field, references, new Vector3(0f, 190f, 0f), 1.3f);
    }

    // The birth date: its name, the day, month and year wheels (each three rows high, over a box
    // that shows one row on the sheet and all three when forward), the submit and the hint under
    // the wheels. Forward, the name goes above the wheels.
    private static void DateField(Transform fields, Transform references)
    {
        var field = Field(fields, "birthDate", -90f, 100f, "form/birthDate");
        PaperworkScene.Label(field, "label", "Date de naissance :", 36, PaperworkScene.Ink, -165f, 0f, 230f, 96f);
        for (int i = 0; i < 3; i++)
        {
            PaperworkScene.Rounded(field, "box" + i, WheelX[i], 0f, WheelWidths[i], WheelRow, FieldBox);
            Wheel(field, WheelX[i], WheelWidths[i]);
        }
        Submit(field, 0f, -195f);
        var hints = UiRecipe.Box(field, FormActivity.WheelInputForm.PLACEHOLDER, 0f, 0f, 560f, 100f);
        string[] names = ["jour", "mois", "année"];
        for (int i = 0; i < 3; i++) PaperworkScene.Label(hints, names[i], names[i], 24, PaperworkScene.Grey, WheelX[i], -44f, WheelWidths[i] + 20f, 30f);

        var opened = Reference(field, references, new Vector3(0f, 40f, 0f), 1.25f);
        Move(opened, "label", new Vector2(0f, 140f), new Vector2(460f, 60f));
        for (int i = 0; i < 3; i++) Move(opened, "box" + i, new Vector2(WheelX[i] + OpenedShift, 0f), new Vector2(WheelWidths[i], 3f * WheelRow));
        for (int i = 0, w = 0; i < opened.childCount; i++)
            if (opened.GetChild(i).name == FormActivity.WheelInputForm.INPUT)
                ((RectTransform)opened.GetChild(i)).anchoredPosition = new Vector2(WheelX[w++] + OpenedShift, 0f);
        Move(opened, FormActivity.WheelInputForm.PLACEHOLDER, new Vector2(OpenedShift, -68f), new Vector2(560f, 100f));
    }

    /// <summary>The height of a wheel's row, in field units.</summary>
    public const float WheelRow = 56f;

    private static readonly float[] WheelX = [20f, 120f, 235f];
    private static readonly float[] WheelWidths = [90f, 90f, 120f];
    // Forward, the wheels stand centred under the field's name.
    private const float OpenedShift = -135f;

    private static void Move(RectTransform reference, string child, Vector2 at, Vector2 size)
    {
        var t = (RectTransform)reference.Find(child)!;
        t.anchoredPosition = at;
        t.sizeDelta = size;
    }

    // A wheel three rows high; it lets its box show through and takes the touch to turn it.
    private static void Wheel(Transform field, float x, float width)
    {
        var wheel = UiRecipe.Box(field, FormActivity.WheelInputForm.INPUT, x, 0f, width, 3f * WheelRow).gameObject.AddComponent<Image>();
        wheel.color = Color.clear;
        wheel.gameObject.AddComponent<RectMask2D>();
        var row = PaperworkScene.Label(wheel.transform, WheelView.FIELD, "", 38, PaperworkScene.Ink, 0f, 0f, width, WheelRow);
        row.raycastTarget = false;
        wheel.gameObject.AddComponent<WheelView>();
    }

    // The phone number: its name and ten digit cells in the input box.
    private static void PhoneField(Transform fields, Transform references)
    {
        var field = Field(fields, "phone", -215f, 80f, "form/phone");
        PaperworkScene.Label(field, "label", "Téléphone :", 34, PaperworkScene.Ink, -200f, 0f, 170f, 70f);
        var input = PaperworkScene.Rounded(field, FormActivity.PhoneInputForm.INPUT, 90f, 0f, 400f, 68f, FieldBox);
        for (int i = 0; i < PhoneDigits; i++)
            PaperworkScene.Label(input.transform, "digit" + i, FormActivity.PhoneInputForm.EMPTY_CELL, 38, PaperworkScene.Ink,
                -180f + i * 40f, 0f, 36f, 64f);
        Reference(field, references, new Vector3(0f, 190f, 0f), 1.25f);
    }

    private static RectTransform Field(Transform fields, string name, float y, float height, string voice)
    {
        var field = UiRecipe.Box(fields, name, 0f, y, 580f, height);
        field.gameObject.AddComponent<CanvasGroup>();
        field.gameObject.AddComponent<AssetBehaviour>().audioClips = Clips(PaperworkScene.Voice(voice));
        return field;
    }

    private static AudioClip[] Clips(AudioClip? clip) => clip == null ? [] : [clip];

    // The submit of a field: hidden on the sheet, shown when the field is forward.
    private static void Submit(RectTransform field, float x, float y)
    {
        var submit = UiRecipe.PressButton(field, SUBMIT, x, y, new Vector2(120f, 90f), PaperworkScene.Green, "");
        var check = UiRecipe.Picture(submit.transform.GetChild(0), "check", CHECK, 0f, 0f, 64f);
        check.raycastTarget = false;
        submit.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        submit.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
    }

    // The field's layout when forward: at `at`, `scale` times larger, its children where they
    // lie on the sheet, except that a submit is shown at full size.
    private static RectTransform Reference(RectTransform field, Transform references, Vector3 at, float scale)
    {
        var reference = UiRecipe.Box(references, field.name, at.X, at.Y, field.sizeDelta.X, field.sizeDelta.Y);
        reference.localScale = new Vector3(scale, scale, 1f);
        for (int i = 0; i < field.childCount; i++)
        {
            var child = (RectTransform)field.GetChild(i);
            var copy = UiRecipe.Box(reference, child.name, child.anchoredPosition.X, child.anchoredPosition.Y, child.sizeDelta.X, child.sizeDelta.Y);
            copy.localScale = Vector3.One;
            if (child.GetComponent<CanvasGroup>() != null) copy.gameObject.AddComponent<CanvasGroup>().alpha = 1f;
        }
        return reference;
    }

    /// <summary>Views: 0 the start, 1 Elsa by the desk, 2 over the desk, 3 where the completion goes.</summary>
    public static IsoPersCamera.Target[] Views() =>
    [
        IsoPersCamera.Target.Iso,
        PaperworkScene.View(new Vector3(3.6f, 2.6f, 0.5f), new Vector3(8f, 0f, 0f), 50f),
        PaperworkScene.View(new Vector3(4.5f, 5.2f, 3.2f), new Vector3(55f, 0f, 0f), 55f),
        PaperworkScene.View(new Vector3(7f, 4f, -2f), new Vector3(18f, -25f, 0f), 60f),
    ];
}
