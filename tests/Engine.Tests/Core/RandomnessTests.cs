/*
 * Checks that the host's Seed decides what the static Randomness draws; each call of Draws makes a
 * new host and so begins the sequence again.
 */
using Handful.Engine;

namespace Handful.Engine.Tests.Core;

public class RandomnessTests
{
    private static int[] Draws(int seed)
    {
        using var host = new EngineHost(new EngineHostOptions { Seed = seed, LogSinks = [new LogCapture()] });
        return Enumerable.Range(0, 12).Select(_ => Randomness.Next(-3, 3)).ToArray();
    }

    [Fact]
    public void A_seed_replays_the_same_draws_and_another_seed_gives_others()
    {
        Assert.Equal(Draws(1234), Draws(1234));
        Assert.NotEqual(Draws(1234), Draws(98765));
        // The upper bound 3 is exclusive.
        Assert.All(Draws(5), x => Assert.InRange(x, -3, 2));
    }
}
