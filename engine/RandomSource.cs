namespace Engine;

/// <summary>The shared random generator. Seed it (<c>--seed</c>, or in tests) for repeatable runs.</summary>
public static class RandomSource
{
    private static Random _random = new();

    /// <summary>Restarts the generator from <paramref name="seed"/>: the same seed gives the same sequence.</summary>
    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>A float in [0, 1).</summary>
    public static float Value => (float)_random.NextDouble();

    /// <summary>An integer in [min, max).</summary>
    public static int Range(int min, int max) => _random.Next(min, max);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);
}
