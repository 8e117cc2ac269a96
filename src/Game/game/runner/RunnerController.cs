using Handful.Engine;
using Pellum.Tech;

/// <summary>Ties the scene's runner to the track spline that the runner level built.</summary>
public sealed class RunnerController : SingletonMB<RunnerController>
{
    public RunnerPlayerController? m_RunnerCharacterController;

    public RunnerPlayerController? CharacterController => m_RunnerCharacterController;

    /// <summary>Set by the runner level when it has joined its pieces into one spline.</summary>
    [Transient] public Spline? Spline;
}
