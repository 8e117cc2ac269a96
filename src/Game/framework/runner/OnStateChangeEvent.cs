namespace Pellum.Tech;

/// <summary>A runner's change of state, old then new. Kept outside the runner's class: a delegate
/// type nested in a behaviour would make the trimmed build keep reflection on delegates.</summary>
public delegate void OnStateChangeEvent(RunnerPlayerController.State oldState, RunnerPlayerController.State newState);
