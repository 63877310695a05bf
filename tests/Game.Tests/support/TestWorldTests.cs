// What game tests drive through the test world: a generated microphone, the random seed, and
// the clock (fixed 60 Hz frames, or game and real time apart).
using Peliaro.Engine;
using Peliaro.TestSupport;

namespace Peliaro.Game.Tests.Support;

/// <summary>
/// Drives a TestWorld and compares what the engine statics report with values worked out from frame
/// counts. The world is created first, because Microphone, Random and Time are read as it leaves
/// them. Each world is disposed at the end of its scope.
/// </summary>
public class TestWorldTests
{
    private static float Tone(double seconds) => (float)(0.25 * Math.Sin(2 * Math.PI * 220 * seconds));

    [Fact]
    public void A_game_test_records_from_a_generated_microphone_on_the_fixed_step()
    {
        using var world = new TestWorld();
        Assert.Empty(Microphone.devices);
        world.UseMicrophone(Tone, "Micro de test");
        Assert.Equal(new[] { "Micro de test" }, Microphone.devices);

        var clip = Microphone.Start(null, false, 1, 8000)!;
        world.Step(30);

        // 30 frames at 60 Hz last 0.5 s, and 0.5 × 8000 samples per second gives 4000.
        Assert.Equal(4000, Microphone.GetPosition(null));
        var data = new float[50];
        clip.GetData(data, 2000);
        for (int i = 0; i < data.Length; i++) Assert.Equal(Tone((2000 + i) / 8000.0), data[i], 5);
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws_and_the_clock_keeps_game_and_real_time_apart()
    {
        float[] Draws(int seed)
        {
            // The world is disposed on return, so the next call draws from a newly seeded one.
            using var world = new TestWorld(seed: seed);
            return new[] { Random.value, Random.Range(0, 1000), Random.Range(-1f, 1f) };
        }
        Assert.Equal(Draws(7), Draws(7));
        Assert.NotEqual(Draws(7), Draws(8));

        using var world = new TestWorld();
        world.Step(60);
        Assert.Equal(1.0, Time.timeAsDouble, 4);
        world.StepClock(2f, 5.0);
        // Game time takes the capped delta, while real time takes the whole 5 s: 1 + 5 = 6.
        Assert.Equal(Time.MaxFrameDeltaSeconds, Time.deltaTime);
        Assert.Equal(6.0, Time.realtimeSinceStartupAsDouble, 4);
        Assert.Equal(61, Time.frameCount);
    }
}
