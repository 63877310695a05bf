// The fruit-catching game, one recipe for every slot that plays it: the slot's record (named
// after the scene) gives its instruction, its products and the ball's speed. Elsa gives the
// instruction in front of the market's door; behind it, the board: a market stall's backdrop with
// three wooden walls, eight crates in two rows, the basket at the bottom and the ball above it.
// The board lies on z = 0 around the world's origin, seen from −z. Views: 0 the street from
// above, 1 in front of the shop, 2 at the door, 3 through it, 4 the board.
using System.Numerics;
using Peliaro.Activities.Shopping;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Content.Activities.Shopping;

/// <summary>
/// Builds the whole scene in one pass. Build loads the slot's record, gets the root and game
/// component from ShoppingScene.Root, then hands the game each object the helpers make. Board comes
/// first because the crates, basket, ball, products, burst and marks all become its children and
/// take their positions from it. The helpers keep no state and agree on sorting orders instead:
/// backdrop -30, board -20, walls -10, products 1, crate fronts 3, basket and halo 4, ball 6, marks
/// 7, splinters 8.
/// </summary>
public static class FruitnoidScene
{
    /// <summary>
    /// The inner playing area, centred on the origin: x from -4 to 4, y from -3 to 3. The walls
    /// stand outside it.
    /// </summary>
    public const float Width = 8f, Height = 6f;

    private const float WallThickness = 0.3f;
    private const float ProductWidth = 0.9f;
    private const float CrateWidth = 1.25f;
    // The bottom row first: crates are filled in order, so a crate left without a product (more
    // crates than products) stands in the top row, where it hides no other.
    private static readonly float[] CrateRows = [0.8f, 1.95f];
    /// <summary>
    /// With CrateWidth 1.25, a step of 1.8 leaves gaps of 0.55 between crates, and the outer edges
    /// at ±3.325 leave 0.675 before the side walls.
    /// </summary>
    private static readonly float[] CrateColumns = [-2.7f, -0.9f, 0.9f, 2.7f];
    private static readonly Vector3 Basket = new(0f, -2.45f, 0f);
    /// <summary>
    /// In the free band between the basket's collider, whose top is at -2.2, and the bottom crates,
    /// whose colliders start at y = 0.3.
    /// </summary>
    private static readonly Vector3 BallStart = new(0.45f, -1f, 0f);
    /// <summary>
    /// Placed for view 1, where she is 4.7 ahead and 1.3 to the left of the camera. From view 2 she
    /// is only 1.2 ahead but 1.9 to the left, outside a 16:9 picture.
    /// </summary>
    private static readonly Vector3 Elsa = new(-1.9f, 0f, 18.2f);

    private static readonly Color Backdrop = Color.FromBytes(0xF7, 0xE3, 0xB5);
    private static readonly Color BoardColor = Color.FromBytes(0xCF, 0xE8, 0xF7);
    private static readonly Color Wood = Color.FromBytes(0x8A, 0x5A, 0x2B);

    /// <summary>
    /// The position in the array is the view's number, so the order matters. The last view, 9 units
    /// from the board at 45°, sees about 7.46 units of height at z = 0: room for the board's 6 and
    /// the top wall's 0.3.
    /// </summary>
    public static IsoPersCamera.Target[] Views =>
    [
        ShoppingScene.View(new Vector3(0f, 5f, 9f), new Vector3(25f, 0f, 0f), 55f),
        ShoppingScene.View(new Vector3(-0.6f, 1.7f, 13.5f), new Vector3(5f, 0f, 0f), 50f),
        ShoppingScene.View(new Vector3(0f, 1.6f, 17f), new Vector3(3f, 0f, 0f), 50f),
        ShoppingScene.View(new Vector3(0f, 1.6f, 21.5f), new Vector3(3f, 0f, 0f), 50f),
        ShoppingScene.View(new Vector3(0f, 0f, -9f), Vector3.Zero, 45f),
    ];

    public static void Build(Scene scene)
    {
        var slot = Resources.Load<FruitnoidSlot>(FruitnoidSlot.FOLDER + scene.name);
        if (slot == null) Log.Error($"The fruit game '{scene.name}' has no record '{FruitnoidSlot.FOLDER}{scene.name}'.");
        // Without a record the build goes on after logging the error, using the values a new
        // FruitnoidSlot gives itself.
        slot ??= new FruitnoidSlot();
        var (root, game, ctrl) = ShoppingScene.Root<FruitnoidActivity>(scene.name, MarketPlace.Path, MarketPlace.Sky, Views);
        game.m_instruction = Resources.Load<AudioClip>(slot.instruction);
        game.m_initialSpeed = slot.speed;
        var elsa = Cast.World(null, Cast.Elsa, "elsa", Elsa, 1.7f);
        game.m_lipsinch = Cast.LipSynchOf(elsa);
        game.m_openDoorPosition = new GameObject("openDoor").transform;
        game.m_openDoorPosition.localPosition = MarketPlace.DoorOpen;

        var board = Board();
        game.m_boundaries = board.GetComponent<MeshRenderer>();
        game.m_crates = Crates(board.transform);
        game.m_fruitnoid = Paddle(board.transform);
        game.m_ball = Ball(board.transform);
        game.m_mandatories = Products(board.transform, slot.listed);
        game.m_distractors = Products(board.transform, slot.others);
        // Indexed by hits taken: entry 0 is the same picture the crates are built with.
        game.m_crateAtlas = [Face(0), Face(1), Face(2)];
        game.m_crateDestroyAudios = [ShoppingScene.Sound("crate_hit1"), ShoppingScene.Sound("crate_hit2"), ShoppingScene.Sound("crate_hit3")];
        game.m_crateBurst = Burst(board.transform);
        game.m_feedbackHalo = ShoppingScene.Sprite(board.transform, "halo", "aisle/glow", new Vector3(0f, Basket.Y + 0.5f, 0f), 1.9f, 4);
        game.m_feedback = Mark(board.transform);
        game.m_progressBar = Interface(ctrl.m_uiCanvas!.transform);
        game.m_ambient = new AmbientClip { clip = ShoppingScene.Sound("market"), volume = 0.5f };
        game.m_fallingElementAudio = ShoppingScene.Sound("falling");
        game.m_countDownAudio = ShoppingScene.Sound("countdown");
        game.m_ballStartAudio = ShoppingScene.Sound("ball_start");
        game.m_ballBounceAudio = ShoppingScene.Sound("ball_bounce");
        // Kept last, so that the game is activated only once the fields above are assigned.
        root.SetActive(true);
    }

    // The stall's backdrop, the board (its mesh gives the board's size) and the three walls that
    // keep the ball in; the bottom is open.
    private static GameObject Board()
    {
        var board = new FlatShapes()
            .WallZ(0.1f, -Width / 2f, -Height / 2f, Width / 2f, Height / 2f, BoardColor)
            .Build(null, "board", -20);
        // The backdrop and walls are separate objects, so the board renderer's own mesh stays
        // exactly Width by Height. At 16 by 10 the backdrop overfills the board view, which sees
        // about 13.6 by 7.6 at that distance in 16:9.
        new FlatShapes().WallZ(0.2f, -8f, -5f, 8f, 5f, Backdrop).Build(board.transform, "backdrop", -30);
        // Half the thickness is added so that the inner faces fall on the board's edge: 4 + 0.15 =
        // 4.15 for the centre, 4 for the face. The side walls run from y = -3 to 3.3, level with
        // the top wall's upper edge.
        float half = Width / 2f + WallThickness / 2f;
        Wall(board.transform, "left", new Vector2(-half, 0.15f), new Vector2(WallThickness, Height + 0.3f));
        Wall(board.transform, "right", new Vector2(half, 0.15f), new Vector2(WallThickness, Height + 0.3f));
        Wall(board.transform, "top", new Vector2(0f, Height / 2f + WallThickness / 2f), new Vector2(Width + 2f * WallThickness, WallThickness));
        return board;
    }

    private static void Wall(Transform board, string name, Vector2 centre, Vector2 size)
    {
        // The quad is drawn around the object's own origin and the object is then moved, so the
        // collider, centred on the object, covers the same rectangle.
        var wall = new FlatShapes()
            .WallZ(0f, -size.X / 2f, -size.Y / 2f, size.X / 2f, size.Y / 2f, Wood)
            .Build(board, name, -10);
        wall.transform.localPosition = new Vector3(centre, 0f);
        wall.AddComponent<BoxCollider2D>().size = size;
    }

    private static Transform[] Crates(Transform board)
    {
        var crates = new List<Transform>();
        foreach (float y in CrateRows)
            foreach (float x in CrateColumns)
            {
                // Named by the count so far, row by row: crate0 to crate3 are the bottom row, and
                // crate5 is the second of the top row, at (-0.9, 1.95).
                var crate = new GameObject("crate" + crates.Count).transform;
                crate.SetParent(board, false);
                crate.localPosition = new Vector3(x, y, 0f);
                ShoppingScene.Sprite(crate, FruitnoidActivity.FRONT, "fruit/crate0", Vector3.Zero, CrateWidth, 3);
                crate.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(CrateWidth, CrateWidth * 0.8f);
                crates.Add(crate);
            }
        return crates.ToArray();
    }

    private static Transform Paddle(Transform board)
    {
        var basket = new GameObject("basket").transform;
        basket.SetParent(board, false);
        basket.localPosition = Basket;
        ShoppingScene.Sprite(basket, FruitnoidActivity.FRONT, "fruit/basket", Vector3.Zero, 1.6f, 4);
        basket.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(1.6f, 0.5f);
        // Kinematic, so gravity and collisions do not move the basket; its motion has to come from
        // code.
        basket.gameObject.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        return basket;
    }

    private static SpriteRenderer Ball(Transform board)
    {
        var ball = ShoppingScene.Sprite(board, "ball", "fruit/ball", BallStart, 0.35f, 6);
        // The radius is 0.45 of the sprite's width, slightly inside its edge at 0.5. If the
        // picture failed to load, 0.2 is used.
        ball.gameObject.AddComponent<CircleCollider2D>().radius = ball.sprite != null ? ball.sprite.bounds.size.X * 0.45f : 0.2f;
        ball.gameObject.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        return ball;
    }

    // The products wait out of sight below the board until the game puts them in their crates.
    private static SpriteRenderer[] Products(Transform board, string[] names)
    {
        var products = new SpriteRenderer[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            // The board view sees down to about y = -3.7, so -20 is well outside it. Order 1 is
            // below the crate front's 3, so a product placed in a crate is hidden by it.
            products[i] = ShoppingScene.Sprite(board, names[i], "products/" + names[i], new Vector3(0f, -20f, 0f), ProductWidth, 1);
            products[i].gameObject.AddComponent<BoxCollider2D>().size = new Vector2(0.9f, 0.9f);
        }
        return products;
    }

    /// <summary>
    /// The `!` checks nothing at run time: a missing picture gives a null entry in the atlas.
    /// </summary>
    private static Sprite Face(int hits) => Resources.Load<Sprite>(ShoppingScene.Sprites + "fruit/crate" + hits)!;

    private static ParticleSystem Burst(Transform board)
    {
        var go = new GameObject("crateBurst");
        go.transform.SetParent(board, false);
        var burst = go.AddComponent<ParticleSystem>();
        burst.playOnAwake = false;
        burst.loop = false;
        burst.duration = 0.1f;
        // With no steady emission, particles come only from the burst of 16. The limit of 48
        // leaves room for three bursts alive at once.
        burst.emissionRate = 0f;
        burst.burstCount = 16;
        burst.maxParticles = 48;
        burst.startLifetime = 0.9f;
        burst.startSpeed = 3f;
        burst.startSize = 0.22f;
        burst.spreadAngle = 360f;
        burst.gravity = new Vector3(0f, -9f, 0f);
        burst.startColor = Color.white;
        burst.endColor = new Color(1f, 1f, 1f, 0f);
        var renderer = go.AddComponent<ParticleSystemRenderer>();
        renderer.sprite = Resources.Load<Sprite>(ShoppingScene.Sprites + "fruit/splinter");
        renderer.sortingOrder = 8;
        return burst;
    }

    private static SpriteGroup Mark(Transform board)
    {
        // Tick and cross share one point under one parent, so the game can place both by moving
        // the group it receives.
        var mark = new GameObject("mark").transform;
        mark.SetParent(board, false);
        ShoppingScene.Sprite(mark, FruitnoidActivity.NOTCH, "list/notch", Vector3.Zero, 0.6f, 7);
        ShoppingScene.Sprite(mark, FruitnoidActivity.CROSS, "list/cross", Vector3.Zero, 0.6f, 7);
        return mark.gameObject.AddComponent<SpriteGroup>();
    }

    // The interface canvas: the dimming overlay, the countdown's template text and the score bar
    // at the top, a basket at its start.
    private static Image Interface(Transform ui)
    {
        // Starts fully transparent and lets clicks through. It is made before the number and
        // score, so it lies beneath them.
        var overlay = UiRecipe.FullScreen(ui, FruitnoidActivity.OVERLAY, new Color(0.149f, 0.188f, 0.231f, 0f));
        overlay.raycastTarget = false;
        var number = UiRecipe.Label(ui, FruitnoidActivity.COUNT_DOWN, "3", 220, Color.white);
        number.rectTransform!.sizeDelta = new Vector2(400f, 300f);
        var frame = UiRecipe.Rounded(ui, "scoreFrame", Color.FromBytes(0x26, 0x30, 0x3B));
        frame.rectTransform!.sizeDelta = new Vector2(520f, 44f);
        frame.rectTransform.anchoredPosition = new Vector2(30f, 318f);
        frame.raycastTarget = false;
        ShoppingScene.Picture(ui, "scoreBasket", "fruit/basket", new Vector2(-280f, 318f), new Vector2(90f, 60f));
        // Inset by 8 on each side of the frame: 520 - 16 = 504 wide, 44 - 16 = 28 high.
        var track = UiRecipe.Rect(frame.transform, "track", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(504f, 28f));
        // Anchor and pivot are at the left middle, so a change of width moves only the right end.
        // The bar is built at full width.
        var bar = UiRecipe.Rect(track, "score", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(504f, 28f))
            .gameObject.AddComponent<Image>();
        bar.sprite = Resources.Load<Sprite>(UiRecipe.RoundedSprite);
        // Sliced drawing keeps the rounded ends in shape when the bar's width changes.
        bar.type = Image.Type.Sliced;
        bar.color = Color.FromBytes(0x2E, 0x9E, 0x4F);
        bar.raycastTarget = false;
        return bar;
    }
}
