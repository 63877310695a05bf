// The GPS slot: over the town place, a canvas of the activity camera holds (back to front) the
// app's destination panel with the appointment card, the backdrop and the phone with its GPS
// button, then the route's recap and the navigation's three buttons, both hidden. The panel and the card sit in a
// half-scale layer placed so that the activity's positions (the panel down at y −100, the card up at
// 478) put the card at the top and the field under it, above the keyboard. Views: 0 the start,
// 1 over the town looking down (the recap's map), 2 the route's start in the street, 3 where the
// completion goes. Reference layout 1280 × 720.
using System.Numerics;
using Peliaro.Activities.Work;
using Peliaro.Content.Activities.Reading;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Toolkit;

namespace Peliaro.Content.Activities.Work;

public static partial class GpsScene
{
    public const string Folder = "activities/work/gps/";
    public const string MapWithRoute = Folder + "map_route";
    public const string MapDotted = Folder + "map_dotted";
    public const string Pin = Folder + "pin";

    public const string SCREENS = "screens";
    public const string PHONE = "phone";
    public const string GPS_BUTTON = "gpsButton";
    public const string FIELD = "field";
    public const string RECAP = "recap";
    public const string START = "start";
    public const string NAV = "nav";

    /// <summary>The height of the eyes in the street, over the lifted town.</summary>
    public const float EYES = 51.8f;

    public static readonly Color Ink = ReadingScene.Ink;
    public static readonly Color Sky = Color.FromBytes(0xCF, 0xE6, 0xF7);
    public static readonly Color Green = Color.FromBytes(0x2E, 0x9E, 0x4F);
    public static readonly Color Blue = Color.FromBytes(0x26, 0x59, 0xBF);

    /// <summary>The GPS's content, loaded.</summary>
    public sealed class Content
    {
        public string card = "";
        public string validationString = "";
        public AudioClip? start, destination, navigation, right, up, left, firstInstruction, arrival, cardHelp, super, route;
        public GPSActivity.PointOnMap[] points = [];
    }

    public static void Build(Scene scene)
    {
        var record = Resources.Load<GpsRecord>(Folder + scene.name);
        if (record == null) Log.Error($"Scene '{scene.name}': its record '{Folder}{scene.name}' is missing.");
        record ??= new GpsRecord();
        ReadingRecordCheck.Report(TravelRecordCheck.Gps(scene.name, record));
        Gps(scene, Load(record));
    }

    public static Content Load(GpsRecord record)
    {
        var v = record.voices;
        var points = new List<GPSActivity.PointOnMap>();
        foreach (var p in record.route)
        {
            if (!Enum.TryParse<GPSActivity.Dir>(p.dir, out var dir)) continue;
            points.Add(new GPSActivity.PointOnMap
            {
                pos = Triple(p.position),
                rotaion = Triple(p.eulers),
                dir = dir,
                instruction = Resources.Load<AudioClip>(p.instruction),
            });
        }
        return new Content
        {
            card = record.card,
            validationString = record.validationString,
            start = Clip(v.start), destination = Clip(v.destination), navigation = Clip(v.navigation),
            right = Clip(v.right), up = Clip(v.up), left = Clip(v.left),
            firstInstruction = Clip(v.firstInstruction), arrival = Clip(v.arrival),
            cardHelp = Clip(v.card), super = Clip(v.super), route = Clip(v.route),
            points = points.ToArray(),
        };
    }

    private static AudioClip? Clip(string path) => Resources.Load<AudioClip>(path);

    private static Vector3 Triple(float[] xyz) => xyz.Length == 3 ? new Vector3(xyz[0], xyz[1], xyz[2]) : Vector3.Zero;

    public static GPSActivity Gps(Scene scene, Content content)
    {
        var (gps, ctrl, ui) = ReadingScene.Root<GPSActivity>(scene, GpsTownPlace.Path, Views());
        ctrl.nativeCamera.backgroundColor = Sky;
        gps.m_startGpsInstruction = content.start;
        gps.m_startDestGpsInstruction = content.destination;
        gps.m_navModeVoice = content.navigation;
        gps.m_navModeDroiteVoice = content.right;
        gps.m_navModeHautVoice = content.up;
        gps.m_navModeGaucheVoice = content.left;
        gps.m_navModeFirstInstructionVoice = content.firstInstruction;
        gps.m_arriverVoice = content.arrival;
        gps.pointOnMaps = new List<GPSActivity.PointOnMap>(content.points);

        // Drawn by the camera: inside the level map's icon while the activity is open there, and
        // under its touches.
        var screens = TravelScenes.CameraCanvas(SCREENS, ctrl.nativeCamera);
        BuildPanel(screens, content);
        BuildPhone(screens, gps);
        BuildRecap(screens, gps, content);
        BuildNavigation(screens, gps);
        ctrl.gameObject.SetActive(true);
        return gps;
    }

    /// <summary>The views over the town place.</summary>
    public static IsoPersCamera.Target[] Views() =>
    [
        IsoPersCamera.Target.Iso,
        TravelScenes.View(new Vector3(8f, 92f, 4f), new Vector3(90f, 0f, 0f), 55f),
        TravelScenes.View(new Vector3(4f, EYES, -7.5f), new Vector3(12f, 0f, 0f), 60f),
        TravelScenes.View(new Vector3(12f, 62f, 2f), new Vector3(50f, 0f, 0f), 55f),
    ];

}
