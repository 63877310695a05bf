// Paying at the checkout (level 6), at the till at the end of the supermarket's aisle: Rorozi,
// behind the counter, asks for 3.50 € in the opening dialogue; the wallet holds a 2-euro and a
// 1-euro coin, a 50-cent, two 20-cent and a 10-cent coin (2 + 1 + 0.50, or 2 + 1 + 0.20 + 0.20 +
// 0.10). The wallet and the label are on a canvas of the activity's camera, and the coins, seen
// by a second camera of the same view, lie over it. Views: 0 the till from above the aisle, 1
// arriving, 2 Rorozi speaking, 3 the shopper's view, 4 the counter, 5 Rorozi, 6 stepping back.
using System.Numerics;
using Peliaro.Activities.Shopping;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;
using static Peliaro.Content.Activities.Shopping.SupermarketPlace;

namespace Peliaro.Content.Activities.Shopping;

public static class CheckoutScene
{
    public const string DIALOG = "dialogs/shopping/checkout";
    public const string ThanksVoice = "shopping/voices/checkout_thanks";
    public const float Amount = 3.5f;

    /// <summary>The layer of the coins, which the second camera draws over the wallet.</summary>
    public const int CoinLayer = 8;

    private const float WalletDepth = 1f;
    private const float WalletCoinScale = 0.33f;
    private const float CounterCoinScale = 0.8f;
    private static readonly Vector3 Rorozi = new(0f, 0f, -14.4f);

    /// <summary>A coin: its picture, value, place over the wallet (screen pixels at 1280 × 720,
    /// from the bottom left) and place on the counter.</summary>
    private readonly record struct CoinKind(string Name, float Value, Vector2 InWallet, Vector3 OnCounter);

    private static readonly CoinKind[] Coins =
    [
        new("coin2", 2f, new(330f, 180f), new(-0.95f, CounterTop + 0.01f, -13.4f)),
        new("coin1", 1f, new(470f, 180f), new(-0.6f, CounterTop + 0.01f, -13.4f)),
        new("coin50", 0.5f, new(610f, 180f), new(-0.25f, CounterTop + 0.01f, -13.4f)),
        new("coin20", 0.2f, new(360f, 80f), new(-0.85f, CounterTop + 0.01f, -13.7f)),
        new("coin20", 0.2f, new(490f, 80f), new(-0.5f, CounterTop + 0.01f, -13.7f)),
        new("coin10", 0.1f, new(620f, 80f), new(-0.15f, CounterTop + 0.01f, -13.7f)),
    ];

    public static IsoPersCamera.Target[] Views =>
    [
        ShoppingScene.View(new Vector3(0f, 5.5f, -6.5f), new Vector3(35f, 180f, 0f), 55f),
        ShoppingScene.View(new Vector3(0f, 2.0f, -9.5f), new Vector3(12f, 180f, 0f), 55f),
        ShoppingScene.View(new Vector3(0.3f, 1.85f, -11.5f), new Vector3(7f, 180f, 0f), 50f),
        ShoppingScene.View(new Vector3(0f, 2.1f, -10.6f), new Vector3(15f, 180f, 0f), 55f),
        ShoppingScene.View(new Vector3(0f, 2.7f, -10.2f), new Vector3(36f, 180f, 0f), 55f),
        ShoppingScene.View(new Vector3(0f, 1.7f, -12.2f), new Vector3(4f, 180f, 0f), 40f),
        ShoppingScene.View(new Vector3(0f, 3.2f, -8.5f), new Vector3(20f, 180f, 0f), 55f),
    ];

    public static void Build(Scene scene)
    {
        var views = Views;
        var (root, checkout, ctrl) = ShoppingScene.Root<CheckoutActivity>(scene.name, SupermarketPlace.Path, Ceiling, views);
        checkout.m_result = Amount;
        checkout.m_endingVoice = Resources.Load<AudioClip>(ThanksVoice);

        var cashier = Cast.World(null, Cast.Rorozi, "rorozi", Rorozi, 1.75f);
        var mouth = cashier?.transform.Find(Cast.MOUTH);
        if (mouth != null) mouth.name = CheckoutActivity.MOUTH;
        if (cashier != null)
        {
            // Behind the counter, which hides his legs.
            cashier.GetComponent<SpriteRenderer>()!.sortingOrder = CounterOrder - 2;
            checkout.m_rorozi = cashier.gameObject.AddComponent<BillboardElement>();
        }

        var dialog = root.AddComponent<Dialog>();
        if (dialog.load(DIALOG))
        {
            if (mouth?.GetComponent<LipSynch>() is { } lips) dialog.m_lipsynch.Add(lips);
            ctrl.m_dialog = dialog;
        }

        var camera = root.GetComponent<Camera>()!;
        var (wallet, label) = Interface(camera);
        checkout.m_wallet = wallet;
        checkout.m_resultLabel = label;
        SameView.Create(camera, CoinLayer);
        checkout.m_coins = new CheckoutActivity.Coin[Coins.Length];
        for (int i = 0; i < Coins.Length; i++) checkout.m_coins[i] = Coin(Coins[i], i, views[CheckoutActivity.COUNTER_VIEW]);
        root.SetActive(true);
    }

    // The wallet and the price label, on a canvas the activity's camera draws after the shop.
    private static (Image Wallet, Text Label) Interface(Camera camera)
    {
        var canvasObject = new GameObject("walletCanvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var canvas = canvasObject.GetComponent<Canvas>()!;
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = camera;
        canvas.planeDistance = 3f;
        var scaler = canvasObject.GetComponent<CanvasScaler>()!;
        scaler.referenceResolution = UiRecipe.ReferenceResolution;
        scaler.matchWidthOrHeight = 0.5f;
        var group = UiRecipe.Rect(canvasObject.transform, "checkout", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        group.gameObject.AddComponent<CanvasGroup>();

        var wallet = ShoppingScene.Picture(group, "wallet", "checkout/wallet", new Vector2(-160f, -230f), new Vector2(520f, 260f));
        wallet.preserveAspect = false;
        ShoppingScene.Picture(wallet.transform, "flap", "checkout/wallet-top", new Vector2(0f, 170f), new Vector2(520f, 80f)).preserveAspect = false;

        var panel = UiRecipe.Rounded(group, "labelPanel", Color.white);
        panel.rectTransform!.sizeDelta = new Vector2(270f, 120f);
        panel.rectTransform.anchoredPosition = new Vector2(440f, -250f);
        panel.raycastTarget = false;
        var label = UiRecipe.Label(panel.transform, "label", CheckoutActivity.Label(0f), 64, Color.white);
        label.rectTransform!.sizeDelta = new Vector2(250f, 110f);
        return (wallet, label);
    }

    // A coin over the wallet, facing the counter view's camera, and its hidden place on the
    // counter, lying flat.
    private static CheckoutActivity.Coin Coin(CoinKind kind, int index, IsoPersCamera.Target view)
    {
        var coin = ShoppingScene.Sprite(null, kind.Name + "_" + index, "checkout/" + kind.Name, Seen(view, kind.InWallet, WalletDepth), 0.5f, 0);
        coin.transform.rotation = view.rotation;
        coin.transform.localScale = new Vector3(WalletCoinScale, WalletCoinScale, 1f);
        coin.gameObject.layer = CoinLayer;
        coin.gameObject.AddComponent<CircleCollider2D>().radius = 0.24f;
        var place = new GameObject("counter_" + kind.Name + "_" + index).transform;
        place.position = kind.OnCounter;
        place.rotation = EulerAngles.ToQuaternion(new Vector3(90f, 180f, 0f));
        place.localScale = new Vector3(CounterCoinScale, CounterCoinScale, 1f);
        return new CheckoutActivity.Coin { wallet = coin.gameObject, checkout = place.gameObject, value = kind.Value };
    }

    /// <summary>The world point `depth` units in front of `view`'s camera seen at `screen` (pixels
    /// of a 1280 × 720 screen, from the bottom left).</summary>
    public static Vector3 Seen(IsoPersCamera.Target view, Vector2 screen, float depth)
    {
        var size = UiRecipe.ReferenceResolution;
        float tan = MathF.Tan(view.fov * 0.5f * MathF.PI / 180f);
        var local = new Vector3((screen.X / size.X * 2f - 1f) * tan * size.X / size.Y * depth, (screen.Y / size.Y * 2f - 1f) * tan * depth, depth);
        return view.position + Vector3.Transform(local, view.rotation);
    }
}
