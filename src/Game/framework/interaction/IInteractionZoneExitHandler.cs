using Handful.Engine;

namespace Pellum.Tech;

/// <summary>Decides when a zone's interaction is over.</summary>
public abstract class IInteractionZoneExitHandler : Behaviour
{
    public abstract void InitializeWithZone(InteractionZone zone);

    public abstract bool ShouldExitZone();
}
