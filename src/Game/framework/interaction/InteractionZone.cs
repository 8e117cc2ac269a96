using Handful.Engine;

namespace Pellum.Tech;

/// <summary>
/// A place where the host interacts with a set of interactables: idle until the brain notices the
/// host (on a physics step), then begin (one frame), in progress until the exit handler is satisfied
/// (checked after the frame), then ended for good. On entry the interactables hear first and the
/// <see cref="InteractionSystem"/>'s listeners second; on exit the listeners hear first.
/// </summary>
public sealed class InteractionZone : IStateBehaviour<InteractionZone>
{
    /// <summary>The zone's states.</summary>
    public static class State
    {
        public const int ZONE_IDLE = 1;
        public const int ZONE_INTERACTION_BEGIN = 2;
        public const int ZONE_INTERACTION_IN_PROGRESS = 3;
        public const int ZONE_INTERACTION_END = 4;
    }

    public IInteractionZoneBrain? m_InteractionZoneBrain;
    public bool m_HasZoneExitHandler;
    public IInteractionZoneExitHandler? m_InteractionZoneExitHandler;
    public List<IInteractable> m_InteractablesInZone = new();
    [Transient] private HashSet<IInteractable> m_InteractablesWithCompletedInteractions = new();

    public IInteractionZoneBrain? InteractionBrain => m_InteractionZoneBrain;

    public IInteractionZoneExitHandler? InteractionZoneExitHandler => m_InteractionZoneExitHandler;

    public IReadOnlyList<IInteractable> InteractablesInZone => m_InteractablesInZone;

    public IReadOnlySet<IInteractable> InteractablesWithCompletedInteractions => m_InteractablesWithCompletedInteractions;

    /// <summary>Registers a brain's handler for one of the four states.</summary>
    public void RegisterStateHandlers(int state, IStateHandler<InteractionZone> stateHandler) =>
        RegisterStateAndHandler(state, stateHandler);

    public void OnStateChangeHandler(int oldState, int newState)
    {
        switch (newState)
        {
            case State.ZONE_INTERACTION_BEGIN:
                foreach (var interactable in m_InteractablesInZone) interactable.HostEnterZone();
                InteractionSystem.Instance?.ZoneActivated(this);
                break;
            case State.ZONE_INTERACTION_END:
                InteractionSystem.Instance?.ZoneDeactivated(this);
                foreach (var interactable in m_InteractablesInZone) interactable.HostExitZone();
                break;
        }
    }

    /// <summary>Counts an interactable as done, once, whether or not it succeeded.</summary>
    public void OnInteraction(IInteractable interactable, bool wasInteractionSuccesful)
    {
        P.Log(SceneObject, this, interactable.SceneObject.Name + " done with interaction!");
        m_InteractablesWithCompletedInteractions.Add(interactable);
    }

    protected override void Awake()
    {
        InitStateBehaviour(this);
        if (m_InteractionZoneBrain != null) m_InteractionZoneBrain.InitZoneBrain(this);
        else Log.Warning($"The interaction zone {SceneObject.Name} has no brain; it never notices the host.");
        // A handler that is assigned is initialised whatever the flag says: the in-progress check
        // asks every assigned handler, and an uninitialised one would answer for no zone.
        if (m_InteractionZoneExitHandler != null) m_InteractionZoneExitHandler.InitializeWithZone(this);
        else if (m_HasZoneExitHandler)
            Log.Warning($"The interaction zone {SceneObject.Name} expects an exit handler but has none; its interaction never ends.");
        m_InteractablesWithCompletedInteractions = new HashSet<IInteractable>();
    }

    protected override void Start()
    {
        OnStateChange += OnStateChangeHandler;
        foreach (var interactable in m_InteractablesInZone) interactable.OnInteraction += OnInteraction;
        ChangeState(State.ZONE_IDLE);
    }
}
