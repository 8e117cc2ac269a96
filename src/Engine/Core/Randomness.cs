namespace Handful.Engine;

/// <summary>The current host's random draws, seeded once per host (<see cref="EngineHostOptions.Seed"/>).</summary>
public static class Randomness
{
    /// <summary>A whole number from <paramref name="min"/> up to but not including <paramref name="max"/>.</summary>
    public static int Next(int min, int max) => EngineHost.Current.Random.Next(min, max);

    /// <summary>The seed of this run.</summary>
    public static int Seed => EngineHost.Current.Seed;
}
