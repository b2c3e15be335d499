namespace Tavra.Engine.Maths;

/// <summary>The game's random numbers, for the main thread. Seed it to replay a run.</summary>
public static class Chance
{
    private static Random source = new();

    /// <summary>Uniform in 0..1, 1 excluded.</summary>
    public static float Value => source.NextSingle();

    public static void Seed(int seed) => source = new Random(seed);

    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A whole number from <paramref name="min"/> up to, but not including, <paramref name="max"/>.</summary>
    public static int Integer(int min, int max) => max > min ? source.Next(min, max) : min;
}
