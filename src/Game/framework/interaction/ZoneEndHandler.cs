namespace Pellum.Tech;

/// <summary>The end: nothing leads out of it, so a zone interacts once per life.</summary>
public abstract class ZoneEndHandler<TBrain> : ZoneStateHandler<TBrain> where TBrain : IInteractionZoneBrain
{
    protected override string EntryMessage => "Interaction Zone interaction ended";
}
