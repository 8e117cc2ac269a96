using Handful.Engine;

namespace Pellum.Tech;

/// <summary>
/// Puts the player in the control or the test cohort from a treatment string. The first non-empty
/// treatment is stored for good; later ones change the cohort for the rest of the process only.
/// </summary>
public sealed class ABTestManager : SingletonInstance<ABTestManager>
{
    public enum Cohort
    {
        Control = 0,
        T1 = 1,
    }

    public Cohort m_DefaultCohort = Cohort.T1;
    [Transient] private bool m_IsCohortAssigned;
    [Transient] private string m_Treatment = "";
    [Transient] private Cohort m_Cohort = Cohort.Control;

    public bool IsCohortAssigned => m_IsCohortAssigned;

    public Cohort CurrentCohort => m_Cohort;

    public string Treatment
    {
        get => m_Treatment;
        set
        {
            value ??= "";
            if (!m_IsCohortAssigned && value.Length > 0)
            {
                m_IsCohortAssigned = true;
                SettingsStore.SetString(Constants.KEY_QUARRY_AB_TEST_TREATMENT, value);
                SettingsStore.Save();
            }
            AssignCohortFromTreatment(value);
            m_Treatment = value;
        }
    }

    public void Initialize()
    {
        string stored = SettingsStore.GetString(Constants.KEY_QUARRY_AB_TEST_TREATMENT, "");
        m_IsCohortAssigned = stored.Length > 0;
        AssignCohortFromTreatment(stored);
    }

    private void AssignCohortFromTreatment(string treatment) =>
        m_Cohort = treatment switch
        {
            "C" => Cohort.Control,
            "T1" => Cohort.T1,
            _ => m_DefaultCohort,
        };
}
