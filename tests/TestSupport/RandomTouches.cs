// Random pointer play from a seed: downs, drags and ups at random places of the screen after
// random waits, on the world's fixed clock. Every frame is stepped here, so a frame that throws
// fails the caller and the longest frame is measured; the same seed plays the same touches.
using System.Diagnostics;
using System.Numerics;
using Peliaro.Engine;

namespace Peliaro.TestSupport;

public sealed class RandomTouches
{
    private readonly TestWorld _world;
    private readonly System.Random _random;
    private Action? _afterEachFrame;

    public RandomTouches(TestWorld world, int seed)
    {
        _world = world;
        _random = new System.Random(seed);
    }

    /// <summary>
    /// In a fresh world: registers the content, opens `scene`, plays `touches` random pointer
    /// events from `seed`, then lets it rest until `settled` holds (at most `settleSeconds`);
    /// `afterEachFrame`, when given, looks at the world after every frame. An exception from a
    /// frame is not caught.
    /// </summary>
    public static TouchRun PlayScene(string scene, int touches, int seed, Action register, Func<bool> settled, float settleSeconds = 60f,
        Action? afterEachFrame = null)
    {
        using var world = new TestWorld(seed: seed);
        register();
        SceneManager.LoadScene(scene);
        world.Step();
        var play = new RandomTouches(world, seed) { _afterEachFrame = afterEachFrame };
        play.Play(touches);
        bool rested = play.Settle(settled, (int)(settleSeconds / TestWorld.FrameSeconds));
        var errors = new List<string>();
        var warnings = new List<string>();
        foreach (var (level, message) in world.LogLines)
            if (level == LogLevel.Error) errors.Add(message);
            else if (level == LogLevel.Warning) warnings.Add(message);
        return new TouchRun(scene, play.Touches, play.Frames, play.LongestFrameMilliseconds, rested, errors, warnings, SceneManager.GetActiveScene().name);
    }

    public int Downs { get; private set; }
    public int Drags { get; private set; }
    public int Ups { get; private set; }
    public int Frames { get; private set; }
    public double LongestFrameMilliseconds { get; private set; }

    public int Touches => Downs + Drags + Ups;

    /// <summary>Plays `touches` pointer events (each followed by 1 to 20 frames) and ends with the pointer up.</summary>
    public void Play(int touches)
    {
        var pointer = _world.Pointer;
        for (int i = 0; i < touches; i++)
        {
            if (!pointer.Held)
            {
                pointer.Position = RandomPlace();
                pointer.Held = true;
                Downs++;
            }
            else if (_random.Next(3) == 0)
            {
                pointer.Held = false;
                Ups++;
            }
            else
            {
                // Mostly short drags, as a finger moves; now and then a jump across the screen.
                pointer.Position = _random.Next(8) == 0 ? RandomPlace() : pointer.Position + new Vector2(Spread(40f), Spread(40f));
                Drags++;
            }
            Step(1 + _random.Next(_random.Next(4) == 0 ? 20 : 3));
        }
        if (pointer.Held)
        {
            pointer.Held = false;
            Ups++;
            Step(1);
        }
    }

    /// <summary>Steps with the pointer at rest until `settled` holds; false when it still fails after `maxFrames`.</summary>
    public bool Settle(Func<bool> settled, int maxFrames)
    {
        _world.Pointer.Held = false;
        for (int i = 0; i < maxFrames; i++)
        {
            if (settled()) return true;
            Step(1);
        }
        return settled();
    }

    private void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            _world.Step();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (ms > LongestFrameMilliseconds) LongestFrameMilliseconds = ms;
            Frames++;
            _afterEachFrame?.Invoke();
        }
    }

    private Vector2 RandomPlace() => new(_random.NextSingle() * Screen.width, _random.NextSingle() * Screen.height);

    private float Spread(float size) => (_random.NextSingle() * 2f - 1f) * size;
}

/// <summary>What a random play of one scene came to; `EndScene` is where the touches led.</summary>
public sealed record TouchRun(string Scene, int Touches, int Frames, double LongestFrameMilliseconds, bool Settled,
    IReadOnlyList<string> Errors, IReadOnlyList<string> Warnings, string EndScene);
