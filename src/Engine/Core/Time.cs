/*
 * Forwards each read and write to the clock of EngineHost.Current, looked up anew on every access,
 * so a change of host takes effect at once.
 */
namespace Handful.Engine;

/// <summary>The current host's clock, as scripts read it.</summary>
public static class Time
{
    private static Clock Clock => EngineHost.Current.Clock;

    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    /// <summary>
    /// The cast to float gives up precision as the time grows.
    /// </summary>
    public static float GameTime => (float)Clock.GameTimeExact;
    public static float RealTime => (float)Clock.RealTimeExact;
    public static int FrameCount => Clock.FrameCount;

    public static float Scale
    {
        get => Clock.Scale;
        set => Clock.Scale = value;
    }

    public static float FixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        set => Clock.FixedDeltaTime = value;
    }
}
