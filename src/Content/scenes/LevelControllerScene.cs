// The level map: a screen-space canvas with the tinted background and its two circles, seven
// hexagonal icon slots along a honeycomb path (the most activities a level has), the level's
// number, the notebook button and the mask that shows an opened activity. Reference layout
// 1280 × 720, canvas origin at the screen centre.
using System.Numerics;
using Peliaro.Engine;
using Peliaro.Graphics;
using Peliaro.Scenes;

namespace Peliaro.Content.Scenes;

/// <summary>
/// Assembles the map's object tree and wires it to a LevelController. Build gets the screen from
/// UiRecipe, puts the controller on its root, then calls one helper per region, and each helper
/// returns the component or transform that the controller keeps. Styles, digits and sound names are
/// filled in after that. The slots' children take their names from LevelController.Icon, so the
/// tree and those constants change together. A missing shader or cell outline does not stop the
/// build: the material stays null or at its default, or the drawing stays empty.
/// </summary>
public static class LevelControllerScene
{
    public const string Name = LevelController.SCENE;
    public const string Sprites = "levels/map/";
    public const string Sounds = "levels/map/";
    /// <summary>
    /// BuildIcons reads SlotPlaces from 0 to SlotCount - 1, so the table needs at least this many
    /// entries; a count of 8 with seven places would throw on the last slot.
    /// </summary>
    public const int SlotCount = 7;
    /// <summary>
    /// Slot size, mask size and outline offset all follow from this. Neighbouring places lie 140
    /// across and 90 up or down, about 166 apart, so cells 160 across stay clear of each other; a
    /// radius above 83 could make them overlap.
    /// </summary>
    public const float CellRadius = 80f;

    public const string GRAYSCALE_SHADER = "UI/Grayscale", WINDOW_SHADER = "UI/ActivityWindow";

    /// <summary>The tint of a level map opened without a chosen level.</summary>
    public static readonly Color DefaultColor = new(0.17f, 0.48f, 0.75f);

    // Icon centres along the path, left to right, in canvas units.
    static readonly Vector2[] SlotPlaces =
    [
        new(-420, 20), new(-280, -70), new(-140, 20), new(0, -70), new(140, 20), new(280, -70), new(420, 20),
    ];

    // One style per activity type: locked, dialogue, game, and writing.
    static readonly (string Symbol, Color Color)[] Styles =
    [
        ("symbol-lock", new Color(0.42f, 0.47f, 0.55f)),
        ("symbol-dialog", new Color(0.95f, 0.55f, 0.10f)),
        ("symbol-game", new Color(0.18f, 0.62f, 0.36f)),
        ("symbol-mdde", new Color(0.48f, 0.24f, 0.72f)),
    ];

    public static void Build(Scene scene)
    {
        var root = UiRecipe.Screen("Canvas", Color.white);
        var lv = root.gameObject.AddComponent<LevelController>();

        lv.m_background = BuildBackground(root);
        lv.mask = BuildMask(root);
        lv.m_iconContainer = BuildIcons(root);
        lv.m_numberEntity = BuildNumber(root);
        lv.m_notbookButton = BuildNotebookButton(root);

        // Styles are stored by position, so the table's order carries the meaning: 0 locked, 1
        // dialogue, 2 game, 3 writing. Swapping two rows swaps the look of two activity types.
        for (int i = 0; i < Styles.Length; i++)
            lv.m_activityStyles[i] = new LevelController.ActivityStyle { sprite = Sprite(Styles[i].Symbol), color = Styles[i].Color };
        for (int d = 0; d < 10; d++) lv.m_numbers[d] = Sprite("digit" + d);
        // Separate from the "maskWindow" material made in BuildMask, so a property set on one
        // leaves the other alone.
        lv.m_maskMaterial = WindowMaterial("shadowWindow");
        // The sounds go in as resource names, not loaded clips, so a misspelt name passes through
        // Build unnoticed.
        lv.m_playActivityEffect = Sounds + "sd_play";
        lv.m_killActivityEffect = Sounds + "sd_kill";
        lv.m_showActivityEffect = Sounds + "sd_show";
        lv.m_hideActivityEffect = Sounds + "sd_hide";
        lv.m_lockActivityEffect = Sounds + "sd_lock";
        lv.m_unlockActivityEffect = Sounds + "sd_unlock";
        lv.m_endingEffect = Sounds + "level_complete";
        lv.m_activityPopEffects = [Sounds + "sd_pop1", Sounds + "sd_pop2"];
    }

    static Image BuildBackground(Transform root)
    {
        // Relies on UiRecipe.Screen having made a "background" child with an Image. The ! marks
        // only quiet the compiler: without that child the build stops here on a null reference.
        var image = root.Find("background")!.GetComponent<Image>()!;
        var bg = image.gameObject.AddComponent<LevelBackground>();
        // Both frames are centred 40 below the middle. (860 - 560) / 2 = 150, so the mid circle's
        // frame reaches 150 units further up and down than the top one's; at 1400 wide, both pass
        // the 1280 reference by 60 on each side.
        bg.midCircle = Circle(image.transform, LevelController.CIRCLE_MID, new Vector2(0, -40), new Vector2(1400, 860));
        bg.topCircle = Circle(image.transform, LevelController.CIRCLE_TOP, new Vector2(0, -40), new Vector2(1400, 560));
        var pattern = Resources.Load<Texture2D>(Sprites + "pattern");
        // The circle repeats its pattern at the pattern's pixel size, beyond the picture's edges.
        if (pattern != null) pattern.wrapMode = TextureWrapMode.Repeat;
        bg.topCircle.texture = pattern;
        bg.midCircle.texture = White();
        bg.setColor(DefaultColor);
        return image;
    }

    static CircleDrawer Circle(Transform parent, string name, Vector2 place, Vector2 size)
    {
        var circle = UiRecipe.Place<CircleDrawer>(parent, name, place, size);
        circle.raycastTarget = false;
        // If the shader is not found, the circle keeps the material it was created with.
        if (Shader.Find(CircleDrawer.ShaderName) is { } shader) circle.material = new Material(shader) { name = name };
        return circle;
    }

    static ActivityIconMask BuildMask(Transform root)
    {
        // The same 160 × 160 frame as a slot. The sprite's rect below covers exactly the 4 × 4
        // picture from White, so those two sizes go together.
        var mask = UiRecipe.Place<ActivityIconMask>(root, "mask", Vector2.Zero, new Vector2(2 * CellRadius, 2 * CellRadius));
        // A plain white picture: the window is shaped by its polygon, not by a sprite.
        mask.sprite = Engine.Sprite.Create(White(), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
        mask.material = WindowMaterial("maskWindow");
        mask.raycastTarget = false;
        return mask;
    }

    static Transform BuildIcons(Transform root)
    {
        var container = UiRecipe.Box(root, "icons", 0, 0, 10, 10);
        var grey = Shader.Find(GRAYSCALE_SHADER);
        // One material and one outline serve all the slots, so a property set directly on this
        // material shows in every cell.
        var pictureMaterial = grey != null ? new Material(grey) { name = "iconPicture" } : null;
        // The constant is both the file name here and the child's name in BuildSlot; renaming it
        // means renaming the resource too.
        var outline = Resources.Load<TextAsset>("drawings/levels/" + LevelController.Icon.ALVEOLUS);
        for (int i = 0; i < SlotCount; i++) BuildSlot(container, "slot" + i, SlotPlaces[i], pictureMaterial, outline);
        return container;
    }

    /// <summary>
    /// The shadow hangs from the slot itself, while badge, symbol and outline hang from the image,
    /// so moving or scaling the image carries those three and leaves the shadow behind.
    /// </summary>
    static void BuildSlot(Transform container, string name, Vector2 place, Material? pictureMaterial, TextAsset? outline)
    {
        float d = 2 * CellRadius;
        var slot = UiRecipe.Box(container, name, place.X, place.Y, d, d);
        // 172 wide against the cell's 160 and 10 lower: its frame ends 16 below the cell's, and
        // its top edge sits 4 under the cell's top.
        var shadow = UiRecipe.Place<Image>(slot, LevelController.Icon.SHADOW, new Vector2(0, -10), new Vector2(d + 12, d + 12));
        shadow.sprite = Sprite("shadow");
        shadow.raycastTarget = false;

        var image = UiRecipe.Place<ShapeImage>(slot, LevelController.Icon.IMAGE, Vector2.Zero, new Vector2(d, d));
        var hexagon = new Graphics.Path();
        hexagon.drawRegularPolygon(Vector2.Zero, CellRadius, 6);
        image.setPath(hexagon);
        image.material = pictureMaterial;

        var overlay = UiRecipe.Place<Image>(image.transform, LevelController.Icon.OVERLAY, new Vector2(0, -48), new Vector2(60, 60));
        overlay.sprite = Sprite("badge");
        overlay.raycastTarget = false;
        // Centred on the 60-unit badge, leaving 11 units of it around the symbol. No sprite is set
        // here, because the picture depends on the activity's style.
        var symbol = UiRecipe.Place<Image>(image.transform, LevelController.Icon.ICON, new Vector2(0, -48), new Vector2(38, 38));
        symbol.raycastTarget = false;

        var alveolus = new GameObject(LevelController.Icon.ALVEOLUS, typeof(RectTransform), typeof(SVGDocument));
        var art = (RectTransform)alveolus.transform;
        art.SetParent(image.transform, false);
        // One radius left and down, so the point (80, 80) from the drawing's origin falls on the
        // cell's centre.
        art.anchoredPosition = new Vector2(-CellRadius, -CellRadius);
        if (outline == null) return;
        // Has to run before the loop: the object is new and has no children until the source is
        // read.
        alveolus.GetComponent<SVGDocument>()!.setSource(outline.text);
        // The reader places the drawing's shapes where a drawing at the canvas centre has them;
        // at the drawing's own origin they draw on the cell wherever the cell is.
        for (int i = 0; i < art.childCount; i++) art.GetChild(i).localPosition = Vector3.Zero;
    }

    static Image BuildNumber(Transform root)
    {
        // Top centre: the hub's buttons hold the top corners.
        var holder = UiRecipe.Box(root, "number", 0, 270, 60, 100);
        // The group sits on the holder, but the digit's Image is what is returned, so code that
        // fades the number finds the group on the digit's parent.
        holder.gameObject.AddComponent<CanvasGroup>();
        var digit = UiRecipe.Place<Image>(holder, "digit", Vector2.Zero, new Vector2(60, 100));
        digit.color = new Color(1f, 1f, 1f, 0.95f);
        digit.raycastTarget = false;
        return digit;
    }

    static RectTransform BuildNotebookButton(Transform root)
    {
        var button = UiRecipe.Box(root, "notebookButton", 560, -270, 120, 120);
        // The only part that keeps its raycast setting; book and pencil switch theirs off, so a
        // press on them reaches the disc.
        var disc = UiRecipe.Place<Image>(button, "disc", Vector2.Zero, new Vector2(120, 120));
        disc.sprite = Sprite("badge");
        disc.color = new Color(0.98f, 0.96f, 0.91f);
        var book = UiRecipe.Place<Image>(button, "book", new Vector2(-6, 4), new Vector2(84, 84));
        book.sprite = Sprite("notebook");
        book.raycastTarget = false;
        var pencil = UiRecipe.Place<Image>(button, "pencil", new Vector2(22, -18), new Vector2(56, 56));
        pencil.sprite = Sprite("pencil");
        pencil.raycastTarget = false;
        return button;
    }

    /// <summary>
    /// Makes a new material on each call, or gives null when the shader is missing.
    /// </summary>
    static Material? WindowMaterial(string name) =>
        Shader.Find(WINDOW_SHADER) is { } shader ? new Material(shader) { name = name } : null;

    static Texture2D White()
    {
        var white = new Texture2D(4, 4) { name = "white" };
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++) white.SetPixel(x, y, Color.white);
        // Comes after the last SetPixel, so that it takes in all sixteen pixels.
        white.Apply();
        return white;
    }

    /// <summary>
    /// Inside this class the plain name Sprite in an expression means this method, which is why
    /// BuildMask writes Engine.Sprite to reach the type.
    /// </summary>
    static Sprite? Sprite(string name) => Resources.Load<Sprite>(Sprites + name);
}
