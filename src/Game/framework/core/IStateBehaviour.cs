using System.Collections;
using Handful.Engine;

namespace Pellum.Tech;

/// <summary>
/// A behaviour that hands its per-frame work to one handler per state. States are integers (the
/// owner's own constants); −1 is no state. Until <see cref="InitStateBehaviour"/> the machine refuses
/// registrations and changes (logged) and dispatches nothing.
/// </summary>
public abstract class IStateBehaviour<T> : Behaviour
{
    public const int NoState = -1;
    private const string NotInitialized = "Call Init before using this";

    [Transient] private Dictionary<int, IStateHandler<T>> m_StateToHandlerRegistry = new();

    public event StateChangeEvent? OnStateChange;

    public int CurrentState { get; private set; } = NoState;

    public int PreviousState { get; private set; } = NoState;

    public T StateObject { get; private set; } = default!;

    public IStateHandler<T>? CurrentStateHandler { get; private set; }

    public IReadOnlyDictionary<int, IStateHandler<T>> StateToHandlerRegistry => m_StateToHandlerRegistry;

    public bool IsInitialized { get; private set; }

    protected void InitStateBehaviour(T stateObject)
    {
        StateObject = stateObject;
        m_StateToHandlerRegistry = new Dictionary<int, IStateHandler<T>>();
        IsInitialized = true;
    }

    /// <summary>Registers (or replaces) the handler of a state; a current handler replaced stays
    /// current until the next change.</summary>
    protected void RegisterStateAndHandler(int state, IStateHandler<T> stateHandler)
    {
        if (!IsInitialized)
        {
            Log.Error(NotInitialized);
            return;
        }
        m_StateToHandlerRegistry[state] = stateHandler;
        stateHandler.SO = StateObject;
    }

    /// <summary>Exit of the current handler, entry of the target's (a state without one is still
    /// entered), then <see cref="OnStateChange"/>. A change to the current state does nothing.</summary>
    public void ChangeState(int targetState)
    {
        if (!IsInitialized)
        {
            Log.Error(NotInitialized);
            return;
        }
        if (targetState == CurrentState) return;
        CurrentStateHandler?.OnStateExit();
        PreviousState = CurrentState;
        CurrentState = targetState;
        CurrentStateHandler = m_StateToHandlerRegistry.GetValueOrDefault(targetState);
        CurrentStateHandler?.OnStateEnter();
        // Read after the entry: a change made inside it is what the listeners see.
        OnStateChange?.Invoke(PreviousState, CurrentState);
    }

    /// <summary>Changes state after some seconds of scaled time; later changes do not cancel it.</summary>
    public void ChangeStateAfter(int targetState, float time) => StartRoutine(ChangeLater(targetState, time));

    protected override void Update()
    {
        if (IsInitialized) CurrentStateHandler?.OnFrame();
    }

    protected override void FixedUpdate()
    {
        if (IsInitialized) CurrentStateHandler?.OnPhysicsStep();
    }

    protected override void LateUpdate()
    {
        if (IsInitialized) CurrentStateHandler?.OnLateFrame();
    }

    private IEnumerator ChangeLater(int targetState, float time)
    {
        yield return new WaitSeconds(time);
        ChangeState(targetState);
    }
}
