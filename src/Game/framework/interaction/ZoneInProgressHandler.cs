namespace Pellum.Tech;

/// <summary>In progress: after every frame, asks the zone's exit handler whether the interaction is
/// over; a zone without one stays here.</summary>
public abstract class ZoneInProgressHandler<TBrain> : ZoneStateHandler<TBrain> where TBrain : IInteractionZoneBrain
{
    protected override string EntryMessage => "Interaction Zone state in progress";

    public override void OnLateFrame()
    {
        if (SO.InteractionZoneExitHandler is { } exit && exit.ShouldExitZone())
            SO.ChangeState(InteractionZone.State.ZONE_INTERACTION_END);
    }
}
