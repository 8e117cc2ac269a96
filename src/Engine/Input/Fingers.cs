/*
 * Passes each subscription to the FingerInput of the host current at that moment. A handler must
 * be removed while that same host is current, or it stays subscribed there.
 */
namespace Handful.Engine;

/// <summary>The current host's finger events, as scripts subscribe to them.</summary>
public static class Fingers
{
    private static FingerInput Input => EngineHost.Current.Fingers;

    public static event Action<Finger>? OnDown
    {
        add => Input.OnDown += value;
        remove => Input.OnDown -= value;
    }

    public static event Action<Finger>? OnUpdate
    {
        add => Input.OnUpdate += value;
        remove => Input.OnUpdate -= value;
    }

    public static event Action<Finger>? OnUp
    {
        add => Input.OnUp += value;
        remove => Input.OnUp -= value;
    }
}
