using Handful.Engine;

namespace Pellum.Tech;

/// <summary>The character logic of a runner: it hears the runner's contacts and decides what they do.</summary>
public abstract class IRunnerPlayer : Behaviour
{
    [Transient] private RunnerPlayerController? m_RunnerPlayerController;

    protected RunnerPlayerController? RunnerPlayerController => m_RunnerPlayerController;

    /// <summary>Called by the runner on its first frame.</summary>
    public virtual void Init(RunnerPlayerController playerController) => m_RunnerPlayerController = playerController;

    public abstract void HandleTriggerEnter(Collider other);

    public abstract void HandleCollisionEnter(Collision collision);
}
