using Handful.Engine;

namespace Pellum.Tech;

/// <summary>An object inside a zone: hears the host enter and leave, and reports when its
/// interaction is done.</summary>
public abstract class IInteractable : Behaviour
{
    public event InteractEvent? OnInteraction;

    public abstract void HostEnterZone();

    public abstract void HostExitZone();

    protected void ReportInteraction(bool interactionSuccesful) => OnInteraction?.Invoke(this, interactionSuccesful);
}
