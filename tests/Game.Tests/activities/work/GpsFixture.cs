// The GPS played alone in a headless world: the real recipe over the town place (or none) with
// the story's address, silent voices of 0.3 s, and a route of three points (up, right, up); a
// learner who taps and types on the game's keyboard.
using System.Numerics;
using Peliaro.Activities.Work;
using Peliaro.Content;
using Peliaro.Content.Activities.Work;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Game.Tests.Activities.Reading;
using Peliaro.Toolkit;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Activities.Work;

internal sealed class GpsFixture : IDisposable
{
    public const string Scene = "gpsTest";
    public const string Street = "pass 11 rue du danube";

    public readonly TestWorld World = new();
    public readonly Learner Learner;
    public readonly GPSActivity Gps;
    public readonly ActivityController Controller;
    public readonly DestinationPanelScript Panel;

    public static readonly GPSActivity.Dir[] Route = [GPSActivity.Dir.UP, GPSActivity.Dir.RIGHT, GPSActivity.Dir.UP];

    public GpsFixture(bool withPlace = true)
    {
        Learner = new Learner(World);
        ContentCatalog.Register();
        var points = new GPSActivity.PointOnMap[Route.Length];
        for (int i = 0; i < points.Length; i++)
            points[i] = new GPSActivity.PointOnMap { pos = new Vector3(i, 52f, i * 5f), rotaion = new Vector3(10f, i * 30f, 0f), dir = Route[i], instruction = Voice("turn" + i) };
        var content = new GpsScene.Content
        {
            card = "PASS – 11 rue du Danube – 98014 Pierraux",
            validationString = Street,
            start = Voice("start"), destination = Voice("destination"), navigation = Voice("navigation"),
            right = Voice("right"), up = Voice("up"), left = Voice("left"), firstInstruction = Voice("first"),
            arrival = Voice("arrival"), cardHelp = Voice("card"), super = Voice("super"), route = Voice("route"),
            points = points,
        };
        Catalog.AddScene(Scene, s =>
        {
            var gps = GpsScene.Gps(s, content);
            if (!withPlace) gps.GetComponent<ActivityController>()!.m_place = "";
        });
        SceneManager.LoadScene(Scene);
        World.Step();
        Gps = EngineObject.FindObjectOfType<GPSActivity>()!;
        Controller = Gps.GetComponent<ActivityController>()!;
        Panel = EngineObject.FindObjectOfType<DestinationPanelScript>()!;
    }

    public static AudioClip Voice(string name) => WordGameFixture.Clip(name, 0.3f);

    public string Field => Panel.inputField!.text;

    /// <summary>Taps the GPS button, then the address field, and waits for the keyboard.</summary>
    public void OpenTheField()
    {
        Learner.TapUntil(Gps.smartPhoneGPSButton!, () => !Gps.m_smartPhone!.gameObject.activeSelf, "the phone giving way");
        Learner.Tap(Panel.inputField!.gameObject);
        Learner.WaitFor(() => Panel.k != null && Panel.k.isVisible, "the keyboard");
    }

    /// <summary>Taps the control key of `code` (shift, delete, return, the layouts' keys).</summary>
    public void Press(char code) => Learner.Tap("controlKey", key => key.GetComponent<KeyboardButton>()?.code == code);

    /// <summary>Types the street, its digits on the number layout.</summary>
    public void TypeStreet()
    {
        Learner.Type("pass ");
        Press(CharCode.PUNCTUATION_NUMBER);
        Learner.Type("11 ");
        Press(CharCode.ALPHA);
        Learner.Type("rue du danube");
    }

    /// <summary>From the validated address on: the recap's start, and the navigation's buttons all in.</summary>
    public void StartTheNavigation()
    {
        Learner.WaitFor(() => Gps.m_recap!.activeInHierarchy && GameController.touchEnabled, "the recap");
        Learner.Tap(Gps.m_recap!.transform.Find(GpsScene.START)!.gameObject);
    }

    public GameObject ButtonOf(GPSActivity.Dir d) => d switch
    {
        GPSActivity.Dir.LEFT => Gps.m_navBtng!,
        GPSActivity.Dir.RIGHT => Gps.m_navBtnd!,
        _ => Gps.m_navBtnh!,
    };

    public void Dispose() => World.Dispose();
}
