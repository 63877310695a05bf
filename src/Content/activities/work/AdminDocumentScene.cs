// The administrative document slot: over the tiled background, the document « Pour ton dossier,
// apporte : ta carte d’identité, une facture et une photo. » in syllables (its two title lines
// first, then one text a syllable, from the document's record); then at the desk of the office
// Elsa asks for the papers, and the drag step: the open folder (its three pockets are the slots)
// with the identity card, the invoice and the photo above it. Views: 0 the start, 1 the drag
// game behind the background, 2 Elsa at the desk, 3 the office from further away.
using System.Numerics;
using Peliaro.Activities.Work;
using Peliaro.Content.Activities.Reading;
using Peliaro.Core;
using Peliaro.Engine;

namespace Peliaro.Content.Activities.Work;

public static class AdminDocumentScene
{
    public const string Record = PaperworkScene.Pictures + "document";
    public const string DOCUMENT = "document";
    public const string TEXT = "text";
    public const string STEP = "papers";
    public const string BOARD = "folder";
    public const string SLOT = "pocket";
    public const string HOLDER = "holder";

    /// <summary>Where the syllables' lines stand in the document, below its two title lines.</summary>
    public const float TextY = -60f;
    public static readonly Vector2 DocumentSize = new(1040f, 600f);
    public static readonly Vector2 PictureSize = new(220f, 220f);

    private static readonly Color DragColor = Color.FromBytes(0xBD, 0xE5, 0xC8);

    public static void Build(Scene scene)
    {
        var record = Resources.Load<AdminDocumentRecord>(Record);
        if (record == null) Log.Error($"Scene '{scene.name}': the document's record '{Record}' is missing.");
        var papers = new (string picture, string voice, float x)[]
        {
            ("id-card", "document/idCard", -380f),
            ("invoice", "document/invoice", 0f),
            ("photo", "document/photo", 380f),
        };
        Document(scene, record ?? new AdminDocumentRecord(), papers, 3);
    }

    public static AdminFormHelper Document(Scene scene, AdminDocumentRecord record, (string picture, string voice, float x)[] papers, int slots)
    {
        var (admin, ctrl, ui) = ReadingScene.Root<AdminFormHelper>(scene, PaperworkPlace.Path, Views());
        var elsa = PaperworkScene.Elsa(ctrl.transform.parent, new Vector3(3.2f, 0f, 5.2f));
        admin.m_lipSynch = Cast.LipSynchOf(elsa);
        admin.m_gameIntro = PaperworkScene.Voice("document/intro");
        admin.m_gameOutro = PaperworkScene.Voice("document/outro");
        admin.m_settings = Resources.Load<Settings>(Settings.PATH);
        admin.m_callToDragColor = DragColor;

        var background = ReadingScene.Background(ui, "background", PaperworkScene.Pictures + "tile");
        background.gameObject.AddComponent<CanvasGroup>();
        admin.m_background = background;
        // The document lies on the background: hidden with it until the camera moves into the
        // activity, it does not show over the level map while the activity waits in its icon.
        var document = PaperworkScene.Rounded(background.transform, DOCUMENT, 0f, 10f, DocumentSize.X, DocumentSize.Y, Color.white);
        admin.m_document = document;
        var text = UiRecipe.Box(document.transform, TEXT, 0f, 0f, DocumentSize.X, DocumentSize.Y);
        PaperworkScene.Label(text, "agency", "Agence pour l’emploi", 32, PaperworkScene.Blue, 0f, 240f, 900f, 50f);
        PaperworkScene.Label(text, "title", "Ton dossier", 52, PaperworkScene.Ink, 0f, 170f, 900f, 70f);
        admin.m_textContainer = text;
        admin.m_syllabes = Syllables(text, record);

        var game = UiRecipe.Box(ui, "game", 0f, 0f, UiRecipe.ReferenceResolution.X, UiRecipe.ReferenceResolution.Y);
        admin.m_items = Step(game, papers, slots);
        admin.m_dragableElement = UiRecipe.Box(game, HOLDER, 0f, 0f, 0f, 0f);
        ReadingRecordCheck.Report(PaperworkCheck.Document(scene.name, admin));
        ctrl.gameObject.SetActive(true);
        return admin;
    }

    private static AdminFormHelper.Syllabe[] Syllables(Transform text, AdminDocumentRecord record)
    {
        var syllables = new AdminFormHelper.Syllabe[record.syllables.Length];
        int size = (int)MathF.Round(record.fontSize);
        for (int i = 0; i < syllables.Length; i++)
        {
            var s = record.syllables[i];
            var at = new Vector3(s.x, s.y + TextY, 0f);
            var label = PaperworkScene.Label(text, "syllable" + i, s.text, size, PaperworkScene.Ink, at.X, at.Y, s.width + 12f, size * 1.5f);
            label.horizontalOverflow = HorizontalWrapMode.Overflow;
            syllables[i] = new AdminFormHelper.Syllabe
            {
                audio = s.voice.Length > 0 ? Resources.Load<AudioClip>(s.voice) : null,
                text = label,
                width = s.width,
                lineIndex = s.line,
                pos = at,
                linked = s.linked,
            };
        }
        return syllables;
    }

    // The drag step: the folder (child 0) with its pockets, then the papers above it.
    private static AdminFormHelper.AudioImage[] Step(Transform game, (string picture, string voice, float x)[] papers, int slots)
    {
        var step = UiRecipe.Box(game, STEP, 0f, 0f, UiRecipe.ReferenceResolution.X, UiRecipe.ReferenceResolution.Y);
        var folder = PaperworkScene.Picture(step, BOARD, "folder", 0f, -150f, 520f);
        folder.preserveAspect = false;
        folder.rectTransform!.sizeDelta = new Vector2(520f, 320f);
        for (int i = 0; i < slots; i++)
            UiRecipe.Box(folder.transform, SLOT + i, (i - (slots - 1) / 2f) * 163f, -24f, 150f, 220f);
        var items = new AdminFormHelper.AudioImage[papers.Length];
        for (int i = 0; i < papers.Length; i++)
        {
            var picture = PaperworkScene.Picture(step, papers[i].picture, papers[i].picture, papers[i].x, 170f, PictureSize.X);
            picture.raycastTarget = true;
            items[i] = new AdminFormHelper.AudioImage { sprite = picture, audio = PaperworkScene.Voice(papers[i].voice) };
        }
        return items;
    }

    /// <summary>Views: 0 the start, 1 the drag game, 2 Elsa at the desk, 3 the office from further away.</summary>
    public static IsoPersCamera.Target[] Views() =>
    [
        IsoPersCamera.Target.Iso,
        PaperworkScene.View(new Vector3(5f, 3.2f, 1f), new Vector3(12f, 0f, 0f), 55f),
        PaperworkScene.View(new Vector3(3.4f, 2.8f, 1.6f), new Vector3(10f, 0f, 0f), 45f),
        PaperworkScene.View(new Vector3(6f, 5.5f, -5f), new Vector3(22f, -12f, 0f), 60f),
    ];
}
