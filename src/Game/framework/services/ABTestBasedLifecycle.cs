using Handful.Engine;

namespace Pellum.Tech;

/// <summary>Shows the objects of the player's cohort and hides the others, each time it is enabled.</summary>
public sealed class ABTestBasedLifecycle : Behaviour
{
    public List<Config> m_CohortToObjectConfigs = new();
    public bool m_WorkWhenEnabled = true;

    protected override void OnEnable()
    {
        if (m_WorkWhenEnabled) Work();
    }

    public void Work()
    {
        var cohort = ABTestManager.Instance.CurrentCohort;
        foreach (var config in m_CohortToObjectConfigs)
            config.ObjectToEnable?.SetActive(config.Cohort == cohort);
    }

    public sealed class Config
    {
        public ABTestManager.Cohort Cohort;
        public SceneObject? ObjectToEnable;
    }
}
