// The bus ride played alone in a headless world: the real recipe and street place over a line
// made here (silent clips of chosen lengths, no pictures), and a learner who presses the stop
// button by its screen point. The line's five stations lie on a staircase of 100 + 300 + 300 +
// 100 map units, so at the default 8 s for the line the segments' shares are 1, 3, 3 and 1 s.
using System.Numerics;
using Peliaro.Activities.Work;
using Peliaro.Content;
using Peliaro.Content.Activities.Work;
using Peliaro.Core;
using Peliaro.Engine;
using Peliaro.Game.Tests.Activities.Reading;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Activities.Work;

internal sealed class BusFixture : IDisposable
{
    public const string Scene = "busTest";
    public const float Announcement = 0.4f;

    public readonly TestWorld World = new();
    public readonly Learner Learner;
    public readonly BusActivity Bus;
    public readonly ActivityController Controller;

    /// <summary>Where each station lies, and its next and current clips' lengths (0: none).</summary>
    public static readonly (Vector2 Place, float Next, float Current)[] Stations =
    [
        (new Vector2(-200f, 100f), 0f, 0f),
        (new Vector2(-100f, 100f), 0f, 0.5f),
        (new Vector2(-100f, -200f), 0.5f, 2f),
        (new Vector2(200f, -200f), 2f, 0f),
        (new Vector2(200f, -300f), 0.3f, 0f),
    ];

    /// <summary>The station the learner must request.</summary>
    public const int Value = 3;

    public BusFixture()
    {
        Learner = new Learner(World);
        ContentCatalog.Register();
        var stops = new BusScene.Stop[Stations.Length];
        for (int k = 0; k < stops.Length; k++)
        {
            var (place, next, current) = Stations[k];
            stops[k] = new BusScene.Stop
            {
                name = "s" + k,
                place = place,
                next = next > 0f ? WordGameFixture.Clip("next" + k, next) : null,
                current = current > 0f ? WordGameFixture.Clip("current" + k, current) : null,
                value = k == Value,
            };
        }
        var line = new BusScene.Line
        {
            instruction = WordGameFixture.Clip("instruction", 0.5f),
            help = WordGameFixture.Clip("help", 0.5f),
            announcement = WordGameFixture.Clip("announcement", Announcement),
            stops = stops,
        };
        Catalog.AddScene(Scene, s => BusScene.Bus(s, line));
        SceneManager.LoadScene(Scene);
        World.Step();
        Bus = EngineObject.FindObjectOfType<BusActivity>()!;
        Controller = Bus.GetComponent<ActivityController>()!;
    }

    public GameObject StopButton => Bus.m_stopButton!.gameObject;

    /// <summary>Steps until the bus drives toward station `k`, its button there to press.</summary>
    public void WaitDrivingTo(int k)
        => Learner.WaitFor(() => Bus.isDriving && Bus.currentIndex == k && Bus.m_stopButton!.transform.localScale.X > 0.99f,
            $"the bus driving to station {k}", 120f);

    /// <summary>Steps until the bus stands at station `k`.</summary>
    public void WaitStandingAt(int k)
        => Learner.WaitFor(() => !Bus.isDriving && Bus.currentIndex == k, $"the bus at station {k}", 120f);

    public void Dispose() => World.Dispose();
}
