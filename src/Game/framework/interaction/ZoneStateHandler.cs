using Handful.Engine;

namespace Pellum.Tech;

/// <summary>A zone state's handler of one brain family: on entry it logs its message and takes the
/// zone's brain, when that brain is of the family.</summary>
public abstract class ZoneStateHandler<TBrain> : IStateHandler<InteractionZone> where TBrain : IInteractionZoneBrain
{
    protected TBrain? m_InteractionBrain;

    protected abstract string EntryMessage { get; }

    public override void OnStateEnter()
    {
        P.Log(SO.SceneObject, this, EntryMessage);
        m_InteractionBrain = SO.InteractionBrain as TBrain;
    }
}
