// The aisle activity (level 6): the shopping list of bread, milk, apples and eggs, six displays on
// the shelves of the supermarket (the four of the list, bananas and coffee besides), the trolley's
// places for each product, the aisle's bounds and the delete spot with its bin, which travel with
// the trolley. The aisle runs toward −z from the entrance; views: 0 the store from above the
// entrance, 1 pushing, 2 pushing fast (higher and wider), 3 the checkout at the end.
using System.Numerics;
using Peliaro.Activities.Shopping;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;
using static Peliaro.Content.Activities.Shopping.SupermarketPlace;

namespace Peliaro.Content.Activities.Shopping;

public static class CaddyScene
{
    public const string Voices = "shopping/voices/";

    private const float ProductWidth = 0.62f;
    private const float PlaceWidth = 0.32f;

    /// <summary>A display: its product, its name's voice, its side of the aisle (−1 left),
    /// depth, board and number of sprites, and its index in the list (−1: not on it).</summary>
    private readonly record struct Display(string Product, string Voice, float Side, float Z, int Board, int Count, int Listed);

    private static readonly Display[] Displays =
    [
        new("pain", "le_pain", -1f, -3.4f, 2, 2, 0),
        new("lait", "le_lait", 1f, -4.6f, 1, 3, 1),
        new("banane", "les_bananes", -1f, -5.8f, 1, 2, -1),
        new("pomme", "les_pommes", 1f, -7.0f, 2, 3, 2),
        new("cafe", "le_cafe", -1f, -8.2f, 2, 2, -1),
        new("oeuf", "les_oeufs", 1f, -9.4f, 1, 3, 3),
    ];

    public static IsoPersCamera.Target[] Views =>
    [
        ShoppingScene.View(new Vector3(0f, 6f, 6f), new Vector3(35f, 180f, 0f), 55f),
        ShoppingScene.View(new Vector3(0f, 2.3f, 0f), new Vector3(26f, 180f, 0f), 52f),
        ShoppingScene.View(new Vector3(0f, 2.9f, 0f), new Vector3(32f, 180f, 0f), 58f),
        ShoppingScene.View(new Vector3(0f, 3.0f, -9f), new Vector3(22f, 180f, 0f), 55f),
    ];

    public static void Build(Scene scene)
    {
        var (root, caddy, _) = ShoppingScene.Root<CaddyActivity>(scene.name, SupermarketPlace.Path, Ceiling, Views);
        caddy.m_instruction = Resources.Load<AudioClip>(Voices + "caddy_instruction");
        caddy.m_allMissingsVoice = Resources.Load<AudioClip>(Voices + "caddy_all_missing");
        caddy.m_caddyStartEffect = ShoppingScene.Sound("caddy_start");
        caddy.m_shoppingListEnterEffect = ShoppingScene.Sound("list_enter");
        caddy.m_shoppingListExitEffect = ShoppingScene.Sound("list_exit");
        caddy.m_pushElementEffect = ShoppingScene.Sound("push_element");
        caddy.m_popElementEffect = ShoppingScene.Sound("pop_element");
        caddy.m_distractorEffect = ShoppingScene.Sound("distractor");

        var bounds = new GameObject("aisle").transform;
        bounds.position = new Vector3(0f, TrolleyDepth, 0f);
        Marker(bounds, CaddyActivity.DragElement.START, 0f);
        Marker(bounds, CaddyActivity.DragElement.END, -10.2f);
        Marker(bounds, CaddyActivity.DragElement.MAX, -10.8f);
        caddy.m_sceneBounds = bounds;

        var ui = root.GetComponent<ActivityController>()!.m_uiCanvas!.transform;
        var listed = new List<string>();
        foreach (var d in Displays)
            if (d.Listed >= 0) listed.Add(d.Product);
        var (list, entries) = CaddyList.Build(ui, listed);
        caddy.m_shoppingList = list;

        // The places in the trolley, made where they stand at the start: the activity puts them
        // under the trolley, and the delete spot and its bin go along.
        var places = new GameObject("trolleyPlaces").transform;
        places.position = new Vector3(0f, TrolleyDepth, 0f);
        var displays = new GameObject("displays").transform;
        for (int i = 0; i < Displays.Length; i++)
            Furniture(displays, places, Displays[i], i, Displays[i].Listed >= 0 ? entries[Displays[i].Listed].gameObject : null);
        caddy.m_furnitures = displays;

        caddy.m_deletePosition = new GameObject("deleteSpot").transform;
        caddy.m_deletePosition.SetParent(places, false);
        caddy.m_deletePosition.localPosition = Basket + new Vector3(1.05f, 0.35f, -0.1f);
        var bin = ShoppingScene.Sprite(places, "bin", "aisle/bin", Basket + new Vector3(1.05f, -0.15f, -0.05f), 0.42f, CaddyActivity.DELETE_SIGN_ORDER);
        caddy.m_deleteButton = bin.gameObject.AddComponent<SpriteGroup>();
        caddy.m_feedback = ShoppingScene.Sprite(null, "feedback", "aisle/glow", Vector3.Zero, 0.9f, 4);
        root.SetActive(true);
    }

    private static void Marker(Transform bounds, string name, float z)
    {
        var marker = new GameObject(name).transform;
        marker.SetParent(bounds, false);
        marker.localPosition = new Vector3(0f, 0f, z);
    }

    // A display on a shelf board: its sprites side by side across the shelf, a collider over
    // them, and its place in the trolley (and its list entry, for a list product).
    private static void Furniture(Transform displays, Transform places, Display d, int index, GameObject? entry)
    {
        var display = new GameObject(d.Product).transform;
        display.SetParent(displays, false);
        float x = d.Side * (ShelfInner + ShelfOuter) / 2f;
        display.localPosition = new Vector3(x, Boards[d.Board] + ProductWidth * 0.55f, d.Z);
        for (int k = 0; k < d.Count; k++)
        {
            float across = (k - (d.Count - 1) / 2f) * 0.26f;
            // The sprite nearest the aisle is drawn last: it stands in front.
            float depth = -d.Side * across * 0.05f;
            ShoppingScene.Sprite(display, "product" + k, "products/" + d.Product, new Vector3(across, 0f, depth), ProductWidth, 0, facingBack: true);
        }
        display.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(ProductWidth + 0.26f * (d.Count - 1), ProductWidth);
        var place = ShoppingScene.Sprite(places, "place_" + d.Product, "products/" + d.Product,
            Basket + new Vector3((index - 2.5f) * 0.2f, 0.1f + (index % 2) * 0.12f, -0.02f), PlaceWidth, 2, facingBack: true);
        var assets = display.gameObject.AddComponent<AssetBehaviour>();
        assets.objects = entry != null ? [place.gameObject, entry] : [place.gameObject];
        var voice = Resources.Load<AudioClip>(Voices + d.Voice);
        assets.audioClips = voice != null ? [voice] : [];
    }
}
