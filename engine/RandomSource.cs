namespace Engine;

/// <summary>The random generator of the world current on this thread. Seed it (<c>--seed</c>, or in tests) for repeatable runs.</summary>
public static class RandomSource
{
    /// <summary>Restarts the generator from <paramref name="seed"/>: the same seed gives the same sequence.</summary>
    public static void Seed(int seed) => EngineWorld.Current.Random = new Random(seed);

    /// <summary>A float in [0, 1).</summary>
    public static float Value => (float)EngineWorld.Current.Random.NextDouble();

    /// <summary>An integer in [min, max).</summary>
    public static int Range(int min, int max) => EngineWorld.Current.Random.Next(min, max);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => Range(EngineWorld.Current.Random, min, max);

    internal static float Range(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
