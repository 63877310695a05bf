// The bus ride's interface: the line map and what lies on it, the banners and the stop button,
// and the help instruction before the overlay camera.
using System.Numerics;
using Peliaro.Activities.Work;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Content.Activities.Work;

public static partial class BusScene
{
    /// <summary>
    /// With this centre and size the map spans x -580 to 400 and y -305 to 155, which leaves the
    /// right side to the stop button (from x 440) and the top to the banners (from y 166).
    /// </summary>
    public static readonly Vector2 MapCentre = new(-90f, -75f);
    public static readonly Vector2 MapSize = new(980f, 460f);

    // The learner's caps: waiting above the boarding stop, arrived beside the stop to request.
    private static readonly Vector2 WaitingCap = new(-70f, 60f);
    private static readonly Vector2 ArrivedCap = new(80f, -75f);

    /// <summary>
    /// The children are made in the order halo, stations, caps, marker, error mark, so the halo
    /// comes before the station it surrounds and the error mark after everything else. `place`
    /// counts from the map's centre, so they are all parented to the map.
    /// </summary>
    private static void BuildMap(Transform canvas, BusActivity bus, Line line)
    {
        var map = UiRecipe.Place<Image>(canvas, MAP, MapCentre, MapSize);
        map.sprite = line.map;
        map.raycastTarget = false;
        bus.m_map = map.gameObject.AddComponent<CanvasGroup>();

        var stops = line.stops;
        // The first flagged station gets the halo and the arrived cap. With none flagged, both are
        // skipped and their fields stay as they were.
        var value = Array.Find(stops, s => s.value);
        if (value != null) bus.m_helpMask = Group(Picture(map.transform, "help", Folder + "halo", value.place, 190f));

        bus.m_points = new BusActivity.KeyPoint[stops.Length];
        // Points keep the index of their stop, so `m_points[k]` is the object named STATION + k.
        for (int k = 0; k < stops.Length; k++) bus.m_points[k] = Station(map.transform, k, stops[k]);

        // The boarding stop is `stops[1]`, since the marker starts at `stops[0]`; a line of one
        // station gets no waiting cap. The caps are written into an array that must already hold
        // two slots. A stop at (100, 50) puts this cap at (30, 110).
        if (stops.Length > 1) bus.m_cursrCaps[0] = Group(Picture(map.transform, "waiting", Folder + "waiting", stops[1].place + WaitingCap, 96f));
        if (value != null) bus.m_cursrCaps[1] = Group(Picture(map.transform, "arrived", Folder + "arrived", value.place + ArrivedCap, 96f));

        // Without stations the marker falls back to the map's centre.
        var marker = Picture(map.transform, MARKER, Folder + "marker", stops.Length > 0 ? stops[0].place : Vector2.Zero, 90f);
        marker.gameObject.AddComponent<CanvasGroup>();
        bus.m_bus = marker;
        // A child of the marker, so the learner's cursor rides along with the bus, 64 units above
        // its middle.
        var cursor = Picture(marker.transform, "cursor", Folder + "cursor", new Vector2(0f, 64f), 70f);
        bus.m_cursor = Group(cursor);
        bus.m_cursorIcon = Picture(cursor.transform, "icon", Folder + "person", Vector2.Zero, 50f).transform;
        bus.m_errorFeedback = Picture(map.transform, "error", Folder + "error", Vector2.Zero, 110f);
    }

    // A station: its point on the line, its picture's card beside it and its name under the card.
    private static BusActivity.KeyPoint Station(Transform map, int k, Stop stop)
    {
        // The card and the name are children of this box, so their offsets count from the station
        // and not from the map.
        var point = UiRecipe.Box(map, STATION + k, stop.place.X, stop.place.Y, 40f, 40f);
        var card = UiRecipe.Place<Image>(point, "picture", stop.card, new Vector2(84f, 84f));
        card.sprite = stop.picture;
        card.raycastTarget = false;
        var name = UiRecipe.Label(point, "name", stop.name, 28, Ink);
        name.fontStyle = Text.FontStyle.Bold;
        name.rectTransform!.sizeDelta = new Vector2(200f, 36f);
        // Half the card (42) plus half the label (18) makes 60, so 64 leaves a gap of 4 units.
        name.rectTransform.anchoredPosition = stop.card + new Vector2(0f, -64f);
        return new BusActivity.KeyPoint
        {
            m_transform = point,
            m_station = stop.name,
            m_audioNext = stop.next,
            m_audioCurrent = stop.current,
            m_value = stop.value,
        };
    }

    private static void BuildBanners(Transform canvas, BusActivity bus)
    {
        bus.m_nextStationLabel = Banner(canvas, "nextStation", "Prochain arrêt", 38, Blue, new Vector2(0f, 318f), new Vector2(600f, 52f));
        bus.m_stationLabel = Banner(canvas, "station", "", 58, Ink, new Vector2(0f, 260f), new Vector2(700f, 70f));
        bus.m_tidy = Picture(canvas, "line", Folder + "line", new Vector2(0f, 196f), 0f);
        // Pictures are made square, so this one is made at size 0 and given its oblong size here.
        bus.m_tidy.rectTransform!.sizeDelta = new Vector2(420f, 60f);
    }

    // A bold line of text in a box, with the canvas group it fades by.
    private static Text Banner(Transform canvas, string name, string text, int size, Color color, Vector2 at, Vector2 box)
    {
        var label = UiRecipe.Label(canvas, name, text, size, color);
        label.fontStyle = Text.FontStyle.Bold;
        label.rectTransform!.sizeDelta = box;
        label.rectTransform.anchoredPosition = at;
        Group(label);
        return label;
    }

    private static void BuildStopButton(Transform canvas, BusActivity bus)
    {
        var button = UiRecipe.PressButton(canvas, STOP_BUTTON, 530f, -190f, new Vector2(180f, 180f), Red, "STOP", 44);
        // Relies on the press button naming its children "top" and "label"; under other names this
        // lookup gives null and the build throws.
        var label = button.transform.Find("top/label")!.GetComponent<RectTransform>()!;
        label.sizeDelta = new Vector2(170f, 60f);
        // The label's top edge comes to -45 + 30 = -15, just where the bell's bottom edge lies (28
        // - 43).
        label.anchoredPosition = new Vector2(0f, -45f);
        Picture(button.transform.Find("top")!, "bell", Folder + "bell", new Vector2(0f, 28f), 86f);
        button.gameObject.AddComponent<CanvasGroup>();
        bus.m_stopButton = button;

        // Parented to the canvas and not to the button, so the button's canvas group does not fade
        // it.
        bus.m_stopRequestedLabel = Banner(canvas, "stopRequested", "Arrêt demandé", 34, Red, new Vector2(530f, -52f), new Vector2(260f, 50f));
    }

    // Elsa and her veil before a camera of their own, far under the street, on the help layer:
    // drawn above the map's canvas, which the activity camera draws before it.
    private static ActivityComponent.Instruction HelpInstruction(Transform? parent, BusActivity bus, AudioClip? clip)
    {
        var at = new Vector3(0f, -100f, 0f);
        var go = new GameObject("helpCamera") { layer = HELP_LAYER };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at + new Vector3(0f, 0f, -10f);
        var camera = go.AddComponent<Camera>();
        camera.orthographic = true;
        // Half the view's height: 7.2 world units from top to bottom.
        camera.orthographicSize = 3.6f;
        camera.depth = 1f;
        camera.cullingMask = 1 << HELP_LAYER;
        // Clearing depth alone keeps the colours already drawn, so the map stays visible behind
        // the help.
        camera.clearFlags = CameraClearFlags.Depth;
        bus.m_overlayCamera = camera;

        var veil = new GameObject("helpVeil") { layer = HELP_LAYER };
        veil.transform.SetParent(parent, false);
        veil.transform.localPosition = at;
        veil.transform.localScale = new Vector3(40f, 40f, 1f);
        var renderer = veil.AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.Load<Sprite>(Folder + "veil");
        renderer.color = Ink;
        bus.m_instructionMask = veil.AddComponent<SpriteGroup>();

        var elsa = Cast.World(parent, Cast.Elsa, "helpElsa", at + new Vector3(-4.3f, -3.5f, -1f), 5.4f);
        // Without Elsa the clip still gets its instruction, and the camera and veil are already in
        // place.
        if (elsa == null) return Cast.Instruction(null, clip);
        elsa.gameObject.layer = HELP_LAYER;
        elsa.GetComponent<SpriteRenderer>()!.sortingOrder = 5;
        // A layer is not passed on to children: left on its own layer, the mouth would be missing
        // from the overlay camera's picture.
        var mouth = elsa.transform.Find(Cast.MOUTH)!;
        mouth.gameObject.layer = HELP_LAYER;
        mouth.GetComponent<SpriteRenderer>()!.sortingOrder = 6;
        return Cast.Instruction(elsa, clip);
    }

    // A picture of content at `path` of `size` (square unless resized), centred at `at`.
    private static Image Picture(Transform parent, string name, string path, Vector2 at, float size)
    {
        var image = UiRecipe.Picture(parent, name, path, at.X, at.Y, size);
        // A missing picture is only logged; the image is still returned, so callers can go on
        // placing and grouping it.
        if (image.sprite == null) Log.Error($"Bus ride: the picture '{path}' is missing.");
        return image;
    }

    private static CanvasGroup Group(Component c) => c.gameObject.AddComponent<CanvasGroup>();
}
