// The health binder's slot (level 4, activity 3), from its record: Elsa stands in the street of
// care beside her binder, held up open (its two pockets the place-holders) by her hands; the
// four picture slots lie in a row under it, and the drag holder shares their space. Views: 0 the
// start, 1 between collections, 2 the binder (and where the completion goes), 3 a picture held,
// 4 a collection's closing.
using System.Numerics;
using Peliaro.Activities.Health;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Content.Activities.Health;

public static class HealthBindingScene
{
    public const string Records = HealthScene.Folder + "binder/";

    public static readonly Vector3 ElsaFeet = new(-1.9f, 0f, 0.2f);
    public static readonly Vector3 BoardCentre = new(0.6f, 1.45f, 0.2f);
    public const float BoardWidth = 2.4f;

    /// <summary>The pockets on the binder's pages, in the binder picture's units from its centre.</summary>
    private static readonly Vector3[] Pockets = [new(-1.39f, 0f, -0.01f), new(1.39f, 0f, -0.01f)];

    /// <summary>The slots' row, and each slot's place in it.</summary>
    public static readonly Vector2 SlotsCentre = new(0f, -262f);
    public static readonly float[] SlotPlaces = [-420f, -140f, 140f, 420f];
    public const float SlotSize = 170f;

    public static IsoPersCamera.Target[] Views =>
    [
        HealthScene.View(new Vector3(0f, 6f, -16f), new Vector3(18f, 0f, 0f), 45f),
        HealthScene.View(new Vector3(-0.6f, 1.5f, -7.5f), new Vector3(3f, 0f, 0f), 45f),
        HealthScene.View(new Vector3(0.6f, 1.01f, -4.6f), Vector3.Zero, 40f),
        HealthScene.View(new Vector3(0.6f, 1.09f, -3.8f), Vector3.Zero, 40f),
        HealthScene.View(new Vector3(-0.3f, 0.95f, -5.3f), Vector3.Zero, 40f),
    ];

    public static void Build(Scene scene)
    {
        var (root, binder, _, ui) = HealthScene.Root<HealthBindingActivity>(scene, Views);
        var record = HealthScene.Record<HealthBindingRecord>(scene.name, Records) ?? new HealthBindingRecord();
        binder.m_settings = Resources.Load<Settings>(Settings.PATH);
        binder.m_instruction = HealthScene.Elsa(ElsaFeet, record.opening);
        binder.m_congrate = Resources.Load<AudioClip>(record.congratulation);
        binder.m_completeAudio = Resources.Load<AudioClip>(record.closing);
        binder.m_callToDragColor = HealthScene.CallToDrag;
        binder.m_bubbleSoundFx = [HealthScene.Sound("spin1"), HealthScene.Sound("spin2"), HealthScene.Sound("spin3"), HealthScene.Sound("spin4")];
        foreach (var c in record.collections)
            binder.m_games.Add(new HealthBindingActivity.ItemCollection
            {
                intro = c.intro,
                outro = c.outro,
                items = Array.ConvertAll(c.items, i => new HealthBindingActivity.Item { icon = i.icon, isValid = i.isValid }),
            });
        Board(binder);
        Slots(ui, binder);
        HealthContentCheck.Report(HealthContentCheck.Problems(scene.name, binder));
        root.SetActive(true);
    }

    // The binder, its two pockets (each holding a picture when filled) and Elsa's hands holding it.
    private static void Board(HealthBindingActivity binder)
    {
        var board = HealthScene.Sprite(null, "binder", "binder", BoardCentre, BoardWidth, 10);
        var placeholders = new SpriteRenderer?[Pockets.Length];
        for (int i = 0; i < Pockets.Length; i++)
        {
            var pocket = HealthScene.Sprite(board.transform, "pocket" + i, "pocket", Pockets[i], 2.2f, 11);
            HealthScene.PictureHolder(pocket.transform, new Vector3(0f, -0.08f, -0.01f), 0.72f, 12);
            placeholders[i] = pocket;
        }
        binder.m_iconPlaceholders = placeholders;
        binder.m_board = board.gameObject.AddComponent<SpriteGroup>();
        var hands = HealthScene.Sprite(null, "hands", "binder-hands", BoardCentre + new Vector3(0f, -0.62f, -0.05f), BoardWidth, 20);
        binder.m_elsaShoulder = hands.gameObject.AddComponent<SpriteGroup>();
    }

    // The four slots in a row under the binder, the drag holder over them in the same space, and
    // the game area whose height scales the returns.
    private static void Slots(Transform ui, HealthBindingActivity binder)
    {
        var width = UiRecipe.ReferenceResolution.X;
        var slots = UiRecipe.Box(ui, "slots", SlotsCentre.X, SlotsCentre.Y, width, SlotSize);
        for (int i = 0; i < SlotPlaces.Length; i++) HealthScene.Card(slots, "slot" + i, "card", new Vector2(SlotPlaces[i], 0f), SlotSize, 130f);
        binder.m_gameIcons = slots;
        binder.m_dragableElement = UiRecipe.Box(ui, "dragHolder", SlotsCentre.X, SlotsCentre.Y, width, SlotSize);
        binder.m_gameArea = UiRecipe.Box(ui, "gameArea", 0f, 0f, width, UiRecipe.ReferenceResolution.Y);
    }
}
