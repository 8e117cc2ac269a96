namespace Pellum.Tech;

/// <summary>A state machine moved from <paramref name="oldState"/> to <paramref name="newState"/>.</summary>
public delegate void StateChangeEvent(int oldState, int newState);
