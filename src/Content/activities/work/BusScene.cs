// The bus ride's slot: Elsa at the stop of the street place, and, once the bus has come, the
// line map on a canvas of the activity camera (so that the help instruction, drawn by a camera
// above it, can come over it): the stations with their pictures and names, the bus marker with
// the learner's cursor, the caps, the error mark and the help overlay, the banners at the top,
// the stop button at the lower right. The veil and Elsa of the help instruction stand before the
// overlay camera on a layer of their own, which the activity camera does not draw. Views: 0 the
// start, 1 the street, 2 near the bus, 3 the bus gone (under the map), 4 where the completion
// goes. Reference layout 1280 × 720; the map is 980 × 460 units.
using System.Numerics;
using Peliaro.Activities.Work;
using Peliaro.Content.Activities.Reading;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Content.Activities.Work;

public static partial class BusScene
{
    public const string Folder = "activities/work/bus/";
    public const string Sounds = Folder + "sounds/";

    /// <summary>The layer of the help instruction: the overlay camera draws it, the activity camera does not.</summary>
    public const int HELP_LAYER = 8;

    public const string MAP_CANVAS = "mapCanvas";
    public const string MAP = "map";
    public const string STATION = "station";
    public const string MARKER = "bus";
    public const string STOP_BUTTON = "stopButton";

    public static readonly Color Ink = ReadingScene.Ink;
    public static readonly Color Red = Color.FromBytes(0xD7, 0x26, 0x3D);
    public static readonly Color Blue = Color.FromBytes(0x26, 0x59, 0xBF);
    public static readonly Color Sky = Color.FromBytes(0xCF, 0xE6, 0xF7);
    public static readonly Color BackdropColor = Color.FromBytes(0xEA, 0xF4, 0xFB);

    /// <summary>The line's content, loaded: what the recipe places.</summary>
    public sealed class Line
    {
        public Sprite? map;
        public AudioClip? instruction, help, announcement;
        public Stop[] stops = [];
    }

    public sealed class Stop
    {
        public string name = "";
        public Sprite? picture;
        public Vector2 place, card;
        public AudioClip? next, current;
        public bool value;
    }

    public static void Build(Scene scene)
    {
        var record = Resources.Load<BusRecord>(Folder + scene.name);
        if (record == null) Log.Error($"Scene '{scene.name}': its record '{Folder}{scene.name}' is missing.");
        record ??= new BusRecord();
        ReadingRecordCheck.Report(TravelRecordCheck.Bus(scene.name, record));
        Bus(scene, Load(record));
    }

    public static Line Load(BusRecord record)
    {
        var stops = new Stop[record.stations.Length];
        for (int k = 0; k < stops.Length; k++)
        {
            var s = record.stations[k];
            stops[k] = new Stop
            {
                name = s.name,
                picture = Resources.Load<Sprite>(s.picture),
                place = Pair(s.place),
                card = Pair(s.card),
                next = s.next.Length > 0 ? Resources.Load<AudioClip>(s.next) : null,
                current = s.current.Length > 0 ? Resources.Load<AudioClip>(s.current) : null,
                value = s.value,
            };
        }
        return new Line
        {
            map = Resources.Load<Sprite>(record.map),
            instruction = Resources.Load<AudioClip>(record.instruction),
            help = Resources.Load<AudioClip>(record.help),
            announcement = Resources.Load<AudioClip>(record.announcement),
            stops = stops,
        };
    }

    private static Vector2 Pair(float[] xy) => xy.Length == 2 ? new Vector2(xy[0], xy[1]) : Vector2.Zero;

    public static BusActivity Bus(Scene scene, Line line)
    {
        var (bus, ctrl, ui) = ReadingScene.Root<BusActivity>(scene, BusStreetPlace.Path, Views());
        var root = ctrl.transform;
        var camera = ctrl.nativeCamera;
        camera.cullingMask = ~(1 << HELP_LAYER);
        camera.backgroundColor = Sky;

        var elsa = Cast.World(root.parent, Cast.Elsa, "elsa", BusStreetPlace.Waiting, 1.8f);
        if (elsa != null) elsa.transform.localRotation = BusStreetPlace.FacingStreet;
        bus.m_instructions = [Cast.Instruction(elsa, line.instruction), HelpInstruction(root.parent, bus, line.help)];
        bus.m_bg = Backdrop(root);
        bus.m_nextStationAudio = line.announcement;

        var canvas = TravelScenes.CameraCanvas(MAP_CANVAS, camera);
        BuildMap(canvas, bus, line);
        BuildBanners(canvas, bus);
        BuildStopButton(canvas, bus);
        AddSounds(bus);
        // The completion's card and the pause stay above the map.
        ui.GetComponent<Canvas>()!.sortingOrder = 10;
        ctrl.gameObject.SetActive(true);
        return bus;
    }

    private static void AddSounds(BusActivity bus)
    {
        bus.m_busIntroEffect = Resources.Load<AudioClip>(Sounds + "arrive");
        bus.m_busStopLoopEffect = new AmbientClip { clip = Resources.Load<AudioClip>(Sounds + "engine"), volume = 0.5f };
        bus.m_busCursorInOut = Resources.Load<AudioClip>(Sounds + "door");
        bus.m_busStart = Resources.Load<AudioClip>(Sounds + "start");
        bus.m_busStop = Resources.Load<AudioClip>(Sounds + "brake");
        bus.m_busStopRequested = Resources.Load<AudioClip>(Sounds + "bell");
    }

    // The backdrop before the camera, over the place, under the map.
    private static SpriteRenderer Backdrop(Transform camera)
    {
        var go = new GameObject("backdrop");
        go.transform.SetParent(camera, false);
        go.transform.localPosition = new Vector3(0f, 0f, 2f);
        go.transform.localScale = new Vector3(400f, 400f, 1f);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.Load<Sprite>(Folder + "veil");
        renderer.color = BackdropColor;
        renderer.sortingOrder = 50;
        return renderer;
    }

    /// <summary>The views over the street place.</summary>
    public static IsoPersCamera.Target[] Views() =>
    [
        IsoPersCamera.Target.Iso,
        TravelScenes.View(new Vector3(-1.8f, 1.45f, 0.6f), new Vector3(3f, 62f, 0f), 55f),
        TravelScenes.View(new Vector3(-0.6f, 1.5f, -2.6f), new Vector3(3f, 52f, 0f), 55f),
        TravelScenes.View(new Vector3(-3f, 3.2f, 8f), new Vector3(12f, 110f, 0f), 55f),
        TravelScenes.View(new Vector3(-8f, 7f, -8f), new Vector3(28f, 50f, 0f), 55f),
    ];

}
