// The frame clock. Game time advances by the clamped frame delta; the real-time clock is not
// clamped. There is no global time scale: the game's pause is the hub's own affair.
namespace Peliaro.Engine;

public static class Time
{
    /// <summary>Longest frame the game clock accepts; a stall past it is cut short.</summary>
    public const float MaxFrameDeltaSeconds = 1f / 3f;

    /// <summary>The frame rate the game is tuned for; per-frame constants assume it.</summary>
    public const int TargetFrameRate = 60;

    public static float deltaTime { get; private set; }
    public static float time { get; private set; }
    public static double timeAsDouble { get; private set; }
    public static int frameCount { get; private set; }
    public static float realtimeSinceStartup => (float)RealTime;
    public static double realtimeSinceStartupAsDouble => RealTime;

    /// <summary>Seconds per physics step.</summary>
    public static float fixedDeltaTime { get; set; } = 1f / 50f;

    internal static double RealTime { get; private set; }

    internal static void Advance(float rawDelta, double realTime)
    {
        float dt = float.IsFinite(rawDelta) && rawDelta > 0f ? MathF.Min(rawDelta, MaxFrameDeltaSeconds) : 0f;
        deltaTime = dt;
        timeAsDouble += dt;
        time = (float)timeAsDouble;
        frameCount++;
        RealTime = realTime;
    }

    internal static void Reset()
    {
        deltaTime = 0f;
        time = 0f;
        timeAsDouble = 0;
        frameCount = 0;
        RealTime = 0;
        fixedDeltaTime = 1f / 50f;
    }
}
