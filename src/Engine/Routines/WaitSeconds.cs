namespace Handful.Engine;

/// <summary>Yielded from a routine: resume after this many seconds of scaled game time. Reusable.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
