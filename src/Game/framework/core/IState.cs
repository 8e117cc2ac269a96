namespace Pellum.Tech;

/// <summary>An empty base for the objects a state machine's handlers work on.</summary>
public abstract class IState
{
}
