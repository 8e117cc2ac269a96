namespace Handful.Engine;

/// <summary>Yielded from a routine: resume after this many real seconds, whatever the time scale. Reusable.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
