// The job-centre phone slot: a smartphone in the middle of the screen over the office. Its
// screen holds, drawn in this order: the home screen with the job centre's icon, the white
// screen of the application, its start-up logo, the three screens of the application (home,
// adviser, mail; active and transparent), the notification bar, the blur with its copy of the
// appointment button, and the grey overlay whose sheet holds the mail application's icon. The
// phone stands in a parent scaled so that the activity's lowered place, (0, -835, 0) in that
// parent, leaves the mail's text above the keyboard. Phone units: the screen is 360 × 632 about
// its centre.
using System.Numerics;
using Peliaro.Activities.Work;
using Peliaro.Content.Activities.Reading;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Content.Activities.Work;

public static class AnpeScene
{
    public const string SMART_PHONE = "smartPhone";
    public const string ICON = "anpeIcon";
    public const string MAIL_ICON = "mailIcon";
    public const string RDV_BUTTON = "rdvButton";
    public const string WRITE_BUTTON = "writeMailButton";
    public const string REPLAY = "dicteBtnAudio";
    public const string SPELLING = "dicteBtn";
    public const string SPELLING2 = "dicteBtn2";

    public const string Opening = "Bonjour Madame,\n";

    /// <summary>The phone's parent is this small, so that its lowered place drops it 33 reference units.</summary>
    public const float StandScale = 0.04f;
    /// <summary>The phone is drawn at this size of its 400 × 720 drawing.</summary>
    public const float PhoneSize = 0.95f;

    public const float ScreenWidth = 360f;
    public const float ScreenHeight = 632f;

    private static readonly Color White = Color.white;
    private static readonly Color Veil = new(0.93f, 0.95f, 0.97f, 0.88f);
    private static readonly Color Shade = new(0.149f, 0.188f, 0.231f, 0.6f);

    public static void Build(Scene scene) => Anpe(scene, Sons());

    /// <summary>The mail's dictation: three phrases, each with its right spelling and a wrong one.</summary>
    public static List<AnpeActivity.Son> Sons() =>
    [
        Son("voudrais", 0, "Je voudrais un rendez-vous", "Je voudré un rendez-vous", "Je voudrais un rendez-vous "),
        Son("travail", 1, "pour chercher un travaille.", "pour chercher un travail.", "pour chercher un travail."),
        Son("merci", 0, "Merci.", "Mersi.", " Merci."),
    ];

    private static AnpeActivity.Son Son(string voice, int good, string first, string second, string result)
        => new() { audio = PaperworkScene.Voice("anpe/" + voice), goodSon = good, sons = [first, second], result = result };

    public static AnpeActivity Anpe(Scene scene, List<AnpeActivity.Son> sons)
    {
        var (anpe, ctrl, ui) = ReadingScene.Root<AnpeActivity>(scene, PaperworkPlace.Path, Views());
        anpe.settings = Resources.Load<Settings>(Settings.PATH);
        anpe.sons = sons;
        Voices(anpe);

        var stand = UiRecipe.Box(ui, "phoneStand", 0f, 0f, 0f, 0f);
        stand.localScale = new Vector3(StandScale, StandScale, 1f);
        var phone = UiRecipe.Box(stand, SMART_PHONE, 0f, 0f, 400f, 720f);
        float s = PhoneSize / StandScale;
        phone.localScale = new Vector3(s, s, 1f);
        var body = phone.gameObject.AddComponent<Image>();
        body.sprite = Resources.Load<Sprite>(PaperworkScene.Pictures + "phone");
        body.raycastTarget = true;
        anpe.smartPhone = phone.gameObject;
        var screen = UiRecipe.Box(phone, "screen", 0f, 0f, ScreenWidth, ScreenHeight);

        Home(screen, anpe);
        anpe.fondBlanc = PaperworkScene.Panel(screen, "fondBlanc", 0f, 0f, ScreenWidth, ScreenHeight, White);
        anpe.logoAnpe = PaperworkScene.Picture(screen, "logoAnpe", "logo-job", 0f, 50f, 200f);
        anpe.textLogoAnpe = PaperworkScene.Label(screen, "textLogoAnpe", "Agence pour l’emploi", 40, PaperworkScene.Blue, 0f, -110f, 320f, 90f);
        anpe.appliAnpe = AppHome(screen, anpe);
        anpe.appliConseiller = Adviser(screen, anpe);
        anpe.appliMail = Mail(screen, anpe);
        anpe.bandeauNotif = PaperworkScene.Panel(screen, "bandeauNotif", 0f, ScreenHeight / 2f - 18f, ScreenWidth, 36f, PaperworkScene.Blue);
        anpe.blurFront = PaperworkScene.Panel(screen, "blurFront", 0f, 0f, ScreenWidth, ScreenHeight, Veil).gameObject;
        anpe.blurFront.GetComponent<Image>()!.raycastTarget = true;
        anpe.blurFront.SetActive(false);
        anpe.rdvBtnFrontBlur = AppointmentFace(screen, "rdvBtnFrontBlur").gameObject;
        anpe.rdvBtnFrontBlur.transform.localScale = new Vector3(0.8f, 0.8f, 1f);
        anpe.greyFront = MailChooser(screen, anpe);

        foreach (var hidden in new[] { anpe.fondBlanc.gameObject, anpe.logoAnpe.gameObject, anpe.textLogoAnpe.gameObject, anpe.bandeauNotif.gameObject,
                     anpe.appliAnpe, anpe.appliConseiller, anpe.appliMail, anpe.rdvBtnFrontBlur })
            Transparent(hidden);
        ReadingRecordCheck.Report(PaperworkCheck.Anpe(scene.name, anpe));
        ctrl.gameObject.SetActive(true);
        return anpe;
    }

    private static void Voices(AnpeActivity anpe)
    {
        anpe.startInstruction = PaperworkScene.Voice("anpe/start");
        anpe.appInstructionPrendreRDV = PaperworkScene.Voice("anpe/app");
        anpe.appInstructionPrendreRDV2 = PaperworkScene.Voice("anpe/rdv");
        anpe.appInstructionEnvoyerMail = PaperworkScene.Voice("anpe/adviser");
        anpe.appInstructionEnvoyerMail2 = PaperworkScene.Voice("anpe/chooser");
        anpe.appInstructionEcrireMail = PaperworkScene.Voice("anpe/dictation");
        anpe.siganatureInstruction = PaperworkScene.Voice("anpe/signature");
        anpe.trainingInstruction = PaperworkScene.Voice("anpe/sent");
    }

    // The phone's home screen: the clock and the job centre's icon with its name.
    private static void Home(Transform screen, AnpeActivity anpe)
    {
        var home = PaperworkScene.Panel(screen, "home", 0f, 0f, ScreenWidth, ScreenHeight, PaperworkScene.LightBlue).transform;
        PaperworkScene.Label(home, "clock", "10:30", 84, PaperworkScene.Ink, 0f, 240f, 300f, 90f);
        var icon = PaperworkScene.Button(home, ICON, -90f, 120f, 120f, 120f, Color.clear, anpe.OnclikANPEIcon);
        PaperworkScene.Picture(icon.transform, "picture", "icon-job", 0f, 0f, 120f);
        PaperworkScene.Label(home, "iconName", "Emploi", 30, PaperworkScene.Ink, -90f, 38f, 160f, 40f);
    }

    // The application's home: its title and the appointment button.
    private static GameObject AppHome(Transform screen, AnpeActivity anpe)
    {
        var app = UiRecipe.Box(screen, "appliAnpe", 0f, 0f, ScreenWidth, ScreenHeight);
        TitleBar(app, "Agence pour l’emploi", PaperworkScene.Blue);
        PaperworkScene.Picture(app, "logo", "logo-job", 0f, 150f, 130f);
        var button = PaperworkScene.Button(app, RDV_BUTTON, 0f, -20f, 300f, 130f, PaperworkScene.Blue, anpe.OnclikPrendreRDV);
        AppointmentContent(button.transform);
        button.interactable = false;
        anpe.rdvButton = button;
        return app.gameObject;
    }

    private static Image AppointmentFace(Transform parent, string name)
    {
        var face = PaperworkScene.Rounded(parent, name, 0f, -20f, 300f, 130f, PaperworkScene.Blue);
        AppointmentContent(face.transform);
        return face;
    }

    private static void AppointmentContent(Transform face)
    {
        PaperworkScene.Picture(face, "icon", "calendar", -95f, 0f, 90f);
        PaperworkScene.Label(face, "label", "Prendre rendez-vous", 32, White, 50f, 0f, 190f, 110f);
    }

    // The adviser's screen: her portrait, her message and the button to write to her.
    private static GameObject Adviser(Transform screen, AnpeActivity anpe)
    {
        var app = UiRecipe.Box(screen, "appliConseiller", 0f, 0f, ScreenWidth, ScreenHeight);
        TitleBar(app, "Ma conseillère", PaperworkScene.Blue);
        PaperworkScene.Picture(app, "portrait", "adviser", 0f, 140f, 170f);
        var bubble = PaperworkScene.Rounded(app, "bubble", 0f, -10f, 320f, 100f, PaperworkScene.PaleBlue);
        PaperworkScene.Label(bubble.transform, "message", "Pour un rendez-vous, écrivez-moi.", 30, PaperworkScene.Ink, 0f, 0f, 300f, 90f);
        var button = PaperworkScene.Button(app, WRITE_BUTTON, 0f, -180f, 300f, 130f, PaperworkScene.Green, anpe.OnclikEcrireMail);
        PaperworkScene.Picture(button.transform, "icon", "write", -95f, 0f, 90f);
        PaperworkScene.Label(button.transform, "label", "Écrire à mon conseiller", 32, White, 50f, 0f, 190f, 110f);
        button.interactable = false;
        anpe.writeMailButton = button;
        return app.gameObject;
    }

    // The mail application: its header, the mail's text and the dictation panel (inactive until
    // the dictation): the replay button and the two spellings.
    private static GameObject Mail(Transform screen, AnpeActivity anpe)
    {
        var app = UiRecipe.Box(screen, "appliMail", 0f, 0f, ScreenWidth, ScreenHeight);
        PaperworkScene.Panel(app, "paper", 0f, 0f, ScreenWidth, ScreenHeight, White);
        var bar = PaperworkScene.Panel(app, "titleBar", 0f, ScreenHeight / 2f - 36f - 42f, ScreenWidth, 84f, PaperworkScene.Red);
        PaperworkScene.Label(bar.transform, "title", "Nouveau message", 32, White, 0f, 14f, 340f, 44f);
        PaperworkScene.Label(bar.transform, "to", "À : ma conseillère", 24, White, 0f, -22f, 340f, 32f);
        var body = PaperworkScene.Label(app, "dicteTextFinal", Opening, 32, PaperworkScene.Ink, 0f, ScreenHeight / 2f - 130f, 330f, 300f);
        body.rectTransform!.pivot = new Vector2(0.5f, 1f);
        body.alignment = TextAnchor.UpperLeft;
        body.verticalOverflow = VerticalWrapMode.Overflow;
        anpe.dicteTextFinal = body;

        var dicte = UiRecipe.Box(app, "dicte", 0f, 0f, ScreenWidth, ScreenHeight);
        PaperworkScene.Panel(dicte, "panel", 0f, -212f, ScreenWidth, 208f, PaperworkScene.PaleBlue);
        var replay = PaperworkScene.Button(dicte, REPLAY, 0f, -140f, 64f, 64f, PaperworkScene.Blue, anpe.OnclickAudioBtn);
        UiRecipe.Picture(replay.transform, "icon", "ui/hub/repeat", 0f, 0f, 48f);
        anpe.dicteBtnAudio = replay.gameObject;
        anpe.dicteBtn = Spelling(dicte, SPELLING, -208f, () => anpe.OnClickDictBtn(0));
        anpe.dicteBtn2 = Spelling(dicte, SPELLING2, -280f, () => anpe.OnClickDictBtn(1));
        anpe.dicte = dicte.gameObject;
        dicte.gameObject.SetActive(false);
        return app.gameObject;
    }

    private static GameObject Spelling(Transform dicte, string name, float y, Action onClick)
    {
        var button = PaperworkScene.Button(dicte, name, 0f, y, 336f, 62f, White, onClick);
        PaperworkScene.Label(button.transform, "text", "", 32, PaperworkScene.Ink, 0f, 0f, 330f, 58f);
        return button.gameObject;
    }

    // The grey overlay: a sheet rises from the bottom of the screen with the mail application.
    private static GameObject MailChooser(Transform screen, AnpeActivity anpe)
    {
        var grey = PaperworkScene.Panel(screen, "greyFront", 0f, 0f, ScreenWidth, ScreenHeight, Shade);
        grey.raycastTarget = true;
        var sheet = PaperworkScene.Rounded(grey.transform, "sheet", 0f, -206f, ScreenWidth, 220f, White);
        PaperworkScene.Label(sheet.transform, "title", "Écrire avec :", 32, PaperworkScene.Ink, 0f, 80f, 320f, 40f);
        var icon = PaperworkScene.Button(sheet.transform, MAIL_ICON, 0f, -5f, 110f, 110f, Color.clear, anpe.OnclikGmail);
        PaperworkScene.Picture(icon.transform, "picture", "icon-mail", 0f, 0f, 110f);
        PaperworkScene.Label(sheet.transform, "name", "Messagerie", 28, PaperworkScene.Ink, 0f, -82f, 220f, 36f);
        grey.gameObject.SetActive(false);
        return grey.gameObject;
    }

    private static void TitleBar(Transform app, string title, Color color)
    {
        var bar = PaperworkScene.Panel(app, "titleBar", 0f, ScreenHeight / 2f - 36f - 32f, ScreenWidth, 64f, color);
        PaperworkScene.Label(bar.transform, "title", title, 32, White, 0f, 0f, 340f, 60f);
    }

    // Every image and text under `o`, active or not, at alpha 0: the activity fades them in.
    private static void Transparent(GameObject o)
    {
        foreach (var image in o.GetComponentsInChildren<Image>(true)) image.color = WithAlpha(image.color, 0f);
        foreach (var text in o.GetComponentsInChildren<Text>(true)) text.color = WithAlpha(text.color, 0f);
    }

    private static Color WithAlpha(Color c, float a) => new(c.r, c.g, c.b, a);

    /// <summary>Views: 0 the start, 1 the office's desk behind the phone.</summary>
    public static IsoPersCamera.Target[] Views() =>
    [
        IsoPersCamera.Target.Iso,
        PaperworkScene.View(new Vector3(5f, 3.2f, 1f), new Vector3(12f, 0f, 0f), 55f),
    ];
}
