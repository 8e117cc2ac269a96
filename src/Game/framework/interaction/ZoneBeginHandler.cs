namespace Pellum.Tech;

/// <summary>Begin lasts until the next frame call, which moves the zone on to in progress.</summary>
public abstract class ZoneBeginHandler<TBrain> : ZoneStateHandler<TBrain> where TBrain : IInteractionZoneBrain
{
    protected override string EntryMessage => "Interaction Zone Activated";

    public override void OnFrame() => SO.ChangeState(InteractionZone.State.ZONE_INTERACTION_IN_PROGRESS);
}
