// The GPS's screens: the destination panel and the appointment card, the phone with its GPS
// button over a backdrop that keeps touches off the panel, the recap's frame and start button
// around the map of the route, and the navigation's three arrows; and the map itself, lying where
// the town is lifted to, so that the recap sees it from above and the route runs over it.
using System.Numerics;
using Peliaro.Activities.Work;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Content.Activities.Work;

public static partial class GpsScene
{
    /// <summary>The layer of the panel and the card: half scale, raised so that the card's 478 lies at the top.</summary>
    public const float APP_SCALE = 0.5f;
    public static readonly Vector2 AppPlace = new(0f, 51f);

    /// <summary>The panel and the card before the field is opened (in the layer's units).</summary>
    public static readonly Vector2 PanelAtFirst = new(0f, 100f);
    public static readonly Vector2 CardAtFirst = new(1f, -330f);

    private static readonly Color Field = Color.FromBytes(0xEE, 0xF2, 0xF6);

    private static void BuildPanel(Transform ui, Content content)
    {
        var app = UiRecipe.Box(ui, "app", AppPlace.X, AppPlace.Y, 0f, 0f);
        app.localScale = new Vector3(APP_SCALE, APP_SCALE, 1f);
        var panel = UiRecipe.Box(app, "destPanel", PanelAtFirst.X, PanelAtFirst.Y, 1700f, 1100f);
        var script = panel.gameObject.AddComponent<DestinationPanelScript>();
        var screen = UiRecipe.Rounded(panel, "screen", Color.white);
        screen.rectTransform!.sizeDelta = new Vector2(1700f, 1100f);
        Icon(panel, "pinIcon", Pin, new Vector2(-660f, 300f), 150f);

        var field = UiRecipe.Rounded(panel, FIELD, Field);
        field.rectTransform!.sizeDelta = new Vector2(1260f, 160f);
        field.rectTransform.anchoredPosition = new Vector2(110f, 300f);
        field.raycastTarget = true;
        var text = UiRecipe.Label(field.transform, "text", "", 62, Ink);
        text.alignment = TextAnchor.MiddleLeft;
        text.rectTransform!.sizeDelta = new Vector2(1180f, 120f);
        var placeholder = Icon(field.transform, "pencil", Folder + "pencil", new Vector2(-520f, 0f), 110f);
        var input = field.gameObject.AddComponent<InputField>();
        input.textComponent = text;
        input.placeholder = placeholder;
        input.onSelect.AddListener(script.ClikOnInput);

        var card = UiRecipe.Picture(app, "card", Folder + "card", CardAtFirst.X, CardAtFirst.Y, 0f);
        card.rectTransform!.sizeDelta = new Vector2(1400f, 220f);
        var address = UiRecipe.Label(card.transform, "address", content.card, 62, Ink);
        address.rectTransform!.sizeDelta = new Vector2(1120f, 180f);
        address.rectTransform.anchoredPosition = new Vector2(120f, 0f);

        script.destPanel = panel.gameObject;
        script.inputField = input;
        script.appointmentCard = card;
        script.validationString = content.validationString;
        script.m_aideCouponVoice = content.cardHelp;
        script.m_superVoice = content.super;
        script.m_itineraireVoice = content.route;
    }

    private static void BuildPhone(Transform ui, GPSActivity gps)
    {
        // Over the panel until the phone gives way: the panel takes no touch before.
        var backdrop = UiRecipe.FullScreen(ui, "backdrop", Sky);
        gps.m_background = backdrop;
        var phone = UiRecipe.Picture(ui, PHONE, Folder + "phone", 0f, 0f, 0f);
        phone.rectTransform!.sizeDelta = new Vector2(380f, 700f);
        phone.raycastTarget = true;
        gps.m_smartPhone = phone;
        var button = Icon(phone.transform, GPS_BUTTON, Folder + "gps", new Vector2(0f, -90f), 150f);
        button.raycastTarget = true;
        button.gameObject.AddComponent<SimpleButton>().onClick += _ => gps.ClikGpsButton();
        gps.smartPhoneGPSButton = button.gameObject;
    }

    private static void BuildRecap(Transform ui, GPSActivity gps, Content content)
    {
        var recap = UiRecipe.Rect(ui, RECAP, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var band = UiRecipe.Rounded(recap, "destination", Color.white);
        band.rectTransform!.sizeDelta = new Vector2(820f, 100f);
        band.rectTransform.anchoredPosition = new Vector2(40f, 300f);
        Icon(band.transform, "pin", Pin, new Vector2(-360f, 0f), 80f);
        var address = UiRecipe.Label(band.transform, "address", content.card, 30, Ink);
        address.rectTransform!.sizeDelta = new Vector2(700f, 80f);
        address.rectTransform.anchoredPosition = new Vector2(40f, 0f);

        var script = recap.gameObject.AddComponent<DestRecapAndStartScript>();
        var start = UiRecipe.PressButton(recap, START, 0f, -285f, new Vector2(360f, 110f), Green, "Démarrer", 44);
        var label = start.transform.Find("top/label")!.GetComponent<RectTransform>()!;
        label.anchoredPosition = new Vector2(30f, 0f);
        Icon(start.transform.Find("top")!, "go", Folder + "go", new Vector2(-120f, 0f), 70f);
        start.onClick += _ => script.Demarrer();
        script.mapWithTrajet = Resources.Load<Sprite>(MapWithRoute);
        script.mapWithTrajetPoitiller = Resources.Load<Sprite>(MapDotted);
        script.map = RouteMap(script.mapWithTrajet);
        recap.gameObject.SetActive(false);
        gps.m_recap = recap.gameObject;
    }

    // The route's map, where the town's ground lies once the town is lifted; its child draws it.
    private static GameObject RouteMap(Sprite? sprite)
    {
        var map = new GameObject(GpsTownPlace.MAP);
        map.transform.localPosition = GPSActivity.TownPlace + GpsTownPlace.MapCentre;
        var ground = new GameObject("ground");
        ground.transform.SetParent(map.transform, false);
        ground.transform.localRotation = EulerAngles.ToQuaternion(new Vector3(90f, 0f, 0f));
        var renderer = ground.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingOrder = -10;
        if (sprite != null)
        {
            float k = GpsTownPlace.MapSize / sprite.bounds.size.X;
            ground.transform.localScale = new Vector3(k, k, 1f);
        }
        return map;
    }

    private static void BuildNavigation(Transform ui, GPSActivity gps)
    {
        var nav = UiRecipe.Rect(ui, NAV, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        gps.m_navBtng = Arrow(nav, "left", -230f, 180f, gps.LeftNavButton);
        gps.m_navBtnh = Arrow(nav, "up", 0f, 90f, gps.UpNavButton);
        gps.m_navBtnd = Arrow(nav, "right", 230f, 0f, gps.RightNavButton);
        nav.gameObject.SetActive(false);
        gps.m_nav = nav.gameObject;
    }

    // A direction button at the bottom: its arrow turned `degrees` from pointing right; hidden until the app brings it in.
    private static GameObject Arrow(Transform nav, string name, float x, float degrees, Action press)
    {
        var button = UiRecipe.PressButton(nav, name, x, -270f, new Vector2(180f, 150f), Blue, "");
        var arrow = Icon(button.transform.Find("top")!, "arrow", Folder + "arrow", Vector2.Zero, 110f);
        arrow.transform.localEulerAngles = new Vector3(0f, 0f, degrees);
        button.onClick += _ => press();
        button.gameObject.SetActive(false);
        return button.gameObject;
    }

    private static Image Icon(Transform parent, string name, string path, Vector2 at, float size)
    {
        var image = UiRecipe.Picture(parent, name, path, at.X, at.Y, size);
        if (image.sprite == null) Log.Error($"GPS: the picture '{path}' is missing.");
        return image;
    }
}
