using Handful.Engine;

/// <summary>Something on a runner track that knocks the runner back when it runs into it.</summary>
public sealed class RunnerObstacle : Behaviour
{
    public float m_ImpactForce = 9f;
    public float m_ImpactDuration = 0.6f;
}
