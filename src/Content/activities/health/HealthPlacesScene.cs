// The places-of-care slots (level 4, activities 1 and 2), one recipe over a record per slot:
// the place's picture on the interface (its areas over it, their outlines, its appearance), the
// bubbles' holder, the game button, and for the games the icons' holder over Elsa, who stands
// in the street of care with her speech bubble and her thumb. Views: 0 the start, 1 arriving,
// 2 the picture (and where the completion goes), 3 the game, 4 an icon held and the closing,
// 5 a success on Elsa.
using System.Numerics;
using Peliaro.Activities.Health;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Graphics;
using Peliaro.Toolkit;

namespace Peliaro.Content.Activities.Health;

public static partial class HealthPlacesScene
{
    public const string Records = HealthScene.Folder + "places/";

    /// <summary>The selected area fills this much of the screen.</summary>
    public static readonly Vector2 FocusSize = new(600f, 540f);

    /// <summary>The visited areas' outlines, as a fraction of their drawn width.</summary>
    public const float SelectedStrokeScale = 0.8f;

    /// <summary>Where Elsa's feet stand.</summary>
    public static readonly Vector3 ElsaFeet = Vector3.Zero;

    public static IsoPersCamera.Target[] Views =>
    [
        HealthScene.View(new Vector3(0f, 6f, -16f), new Vector3(18f, 0f, 0f), 45f),
        HealthScene.View(new Vector3(0f, 1.7f, -8f), new Vector3(4f, 0f, 0f), 45f),
        HealthScene.View(new Vector3(0f, 2f, -9.5f), new Vector3(5f, 0f, 0f), 45f),
        HealthScene.View(new Vector3(1.6f, 1f, -5.5f), Vector3.Zero, 40f),
        HealthScene.View(new Vector3(1.1f, 1.1f, -3.8f), Vector3.Zero, 40f),
        HealthScene.View(new Vector3(0.75f, 1.5f, -2.6f), Vector3.Zero, 40f),
    ];

    public static void Build(Scene scene) => Create(scene, scene.name);

    /// <summary>The scene of slot `slot` (its record's name), built in `scene`; gives its root, active.</summary>
    public static GameObject Create(Scene scene, string slot)
    {
        var (root, places, _, ui) = HealthScene.Root<HealthPlaces>(scene, Views);
        var record = HealthScene.Record<HealthPlacesRecord>(slot, Records) ?? new HealthPlacesRecord();
        places.activityNumber = record.activityNumber;
        places.m_gamesAsStandalone = record.standalone;
        places.m_settings = Resources.Load<Settings>(Settings.PATH);
        places.m_instruction = HealthScene.Elsa(ElsaFeet, record.opening);
        places.m_completeAudio = Resources.Load<AudioClip>(record.closing);
        places.m_selectedAreaStrokeScale = SelectedStrokeScale;
        places.m_callToDragColor = HealthScene.CallToDrag;
        places.m_AreaZoomSoundEffect = HealthScene.Sound("zoom");
        places.m_bubblesSoundEffect = [HealthScene.Sound("pop1"), HealthScene.Sound("pop2"), HealthScene.Sound("pop3"), HealthScene.Sound("pop4")];
        places.m_gameSuccessAudios = [HealthScene.Voice("bravo"), HealthScene.Voice("tres_bien"), HealthScene.Voice("parfait"), HealthScene.Voice("super")];
        places.m_gameFailedAudio = HealthScene.Voice("pas_ca");

        Picture(ui, places, record);
        Bubbles(ui, places);
        Games(ui, places, record);
        ElsaPieces(places);
        HealthContentCheck.Report(HealthContentCheck.Problems(slot, places));
        root.SetActive(true);
        return root;
    }

    // The place's picture: its backdrop, each area's picture standing on its foot and its outline
    // drawing over it; its appearance is its animator's state, tagged.
    private static void Picture(Transform ui, HealthPlaces places, HealthPlacesRecord record)
    {
        var holder = UiRecipe.Box(ui, "place", 0f, 0f, UiRecipe.ReferenceResolution.X, UiRecipe.ReferenceResolution.Y);
        var picture = UiRecipe.Box(holder, "picture", 0f, 0f, UiRecipe.ReferenceResolution.X, UiRecipe.ReferenceResolution.Y);
        picture.gameObject.AddComponent<CanvasGroup>();
        for (int i = 0; i < record.backdrop.Length; i++) Piece(picture, "backdrop" + i, record.backdrop[i]);
        places.m_mainUI = picture.gameObject;

        var areas = new HealthPlaces.Area[record.areas.Length];
        var names = new string[areas.Length];
        var outlines = UiRecipe.Box(picture, "outlines", 0f, 0f, 0f, 0f);
        for (int i = 0; i < areas.Length; i++)
        {
            var a = record.areas[i];
            var sprite = Resources.Load<Sprite>(a.picture);
            var size = sprite != null ? sprite.rect.size : new Vector2(100f, 100f);
            names[i] = System.IO.Path.GetFileName(a.picture);
            var foot = new Vector2(0.5f, 0f);
            var half = new Vector2(0.5f, 0.5f);
            var image = UiRecipe.Rect(picture, names[i], half, half, foot, new Vector2(a.x, a.y), size).gameObject.AddComponent<Image>();
            image.sprite = sprite;
            var drawing = UiRecipe.Drawing(outlines, names[i] + "Outline", a.outline, a.x, a.y + size.Y / 2f);
            areas[i] = new HealthPlaces.Area
            {
                audio = a.audio,
                element = image,
                outline = drawing?.GetComponentInChildren<VGRenderer>(),
                content = Items(a.bubbles),
                game = Items(a.game),
                gameInstruction = a.gameInstruction,
            };
        }
        // The outlines are drawn over every area.
        outlines.SetAsLastSibling();
        places.m_areas = areas;
        picture.gameObject.AddComponent<Animator>().controller = Appearance(names);
        places.m_focusArea = UiRecipe.Box(ui, "focus", 0f, 0f, FocusSize.X, FocusSize.Y);
    }

    // A piece of the backdrop, wider than the screen where it must be: a zoom onto a place at the
    // side still finds the place around it. A flat piece has no texture to read.
    private static void Piece(Transform picture, string name, HealthPlacesRecord.Piece piece)
    {
        var sprite = piece.picture.Length > 0 ? Resources.Load<Sprite>(piece.picture) : null;
        var size = sprite != null ? sprite.rect.size : new Vector2(piece.width, piece.height);
        var image = UiRecipe.Place<Image>(picture, name, new Vector2(piece.x, piece.y), size);
        image.sprite = sprite;
        image.color = piece.color;
        image.raycastTarget = false;
    }

    private static HealthPlaces.DictionaryItem[] Items(HealthPlacesRecord.Item[] items)
        => Array.ConvertAll(items, i => new HealthPlaces.DictionaryItem { icon = i.icon, audio = i.audio, value = i.value });

    // The bubbles' holder below the zoomed area, its first bubble the template, and the game
    // button under it.
    private static void Bubbles(Transform ui, HealthPlaces places)
    {
        var holder = UiRecipe.Box(ui, "bubbles", 0f, -110f, 1160f, 480f);
        HealthScene.Card(holder, "bubble", "bubble-disc", Vector2.Zero, 180f, 124f);
        places.m_inPlaceIcons = holder;
        var button = UiRecipe.Place<Image>(ui, "gameButton", new Vector2(0f, -280f), new Vector2(150f, 150f));
        button.sprite = Resources.Load<Sprite>(HealthScene.Ui + "game-button");
        places.m_gameButton = button;
    }
}
