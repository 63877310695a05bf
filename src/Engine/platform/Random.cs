// The game's one source of random numbers. `InitState(seed)` makes every later draw
// repeatable (tests). Inside the engine namespace `Random` is this type; game files that also
// import System can alias it (`using Random = Peliaro.Engine.Random;`).
namespace Peliaro.Engine;

public static class Random
{
    private static readonly RandomSource Game = new(Environment.TickCount);

    // Particles draw from their own stream so that effects on screen do not shift the game's draws.
    internal static readonly RandomSource Effects = new(Environment.TickCount ^ 0x5EED);

    public static void InitState(int seed)
    {
        Game.Seed(seed);
        Effects.Seed(seed ^ 0x5EED);
    }

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public static float value => Game.NextFloatInclusive();

    /// <summary>Uniform integer in [min, max): the upper bound is excluded; min when max ≤ min.</summary>
    public static int Range(int min, int max) => Game.NextInt(min, max);

    /// <summary>Uniform float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Game.NextFloatInclusive();
}
