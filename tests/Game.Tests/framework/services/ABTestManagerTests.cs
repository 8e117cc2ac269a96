/*
 * Checks how ABTestManager turns a stored or newly arrived treatment into a cohort, and how
 * ABTestBasedLifecycle shows objects for that cohort. Each test creates a TestWorld with its
 * settings first and then calls Initialize, which reads the stored treatment. The stored value is
 * written once, while the current cohort follows the latest non-empty treatment.
 */
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.framework.services;

public class ABTestManagerTests
{
    /// <summary>
    /// Only an exact "C" gives Control; the lower-case "c" and the unknown "T2" both end as T1.
    /// Anything stored counts as assigned, while null leaves the key absent and gives T1
    /// unassigned.
    /// </summary>
    [Theory]
    [InlineData(null, false, ABTestManager.Cohort.T1)]
    [InlineData("C", true, ABTestManager.Cohort.Control)]
    [InlineData("T1", true, ABTestManager.Cohort.T1)]
    [InlineData("t1", true, ABTestManager.Cohort.T1)]
    [InlineData("c", true, ABTestManager.Cohort.T1)]
    [InlineData("T2", true, ABTestManager.Cohort.T1)]
    public void The_cohort_comes_from_the_stored_treatment(string? stored, bool assigned, ABTestManager.Cohort cohort)
    {
        var settings = new SettingsData();
        if (stored != null) settings.Set(Constants.KEY_QUARRY_AB_TEST_TREATMENT, stored);
        using var world = new TestWorld(settings: settings);
        var manager = ABTestManager.Instance;
        manager.Initialize();

        Assert.Equal(assigned, manager.IsCohortAssigned);
        Assert.Equal(cohort, manager.CurrentCohort);
        // Initialize sets the cohort but not Treatment, which holds only what was set on the
        // manager itself.
        Assert.Equal("", manager.Treatment);
    }

    [Fact]
    public void The_first_treatment_is_stored_for_good_and_later_ones_change_only_the_cohort()
    {
        using var world = new TestWorld();
        var manager = ABTestManager.Instance;
        manager.Initialize();

        // An empty treatment is not stored, so it does not use up the single write.
        manager.Treatment = "";
        Assert.False(world.Settings.HasKey(Constants.KEY_QUARRY_AB_TEST_TREATMENT));
        Assert.Equal(ABTestManager.Cohort.T1, manager.CurrentCohort);

        manager.Treatment = "C";
        // The key already holds "C", so this changes the cohort and Treatment but not the stored
        // value.
        manager.Treatment = "T1";
        Assert.Equal("C", world.Settings.Get(Constants.KEY_QUARRY_AB_TEST_TREATMENT, ""));
        Assert.Equal(ABTestManager.Cohort.T1, manager.CurrentCohort);
        Assert.Equal("T1", manager.Treatment);
    }

    [Fact]
    public void A_stored_treatment_is_kept_when_another_one_arrives()
    {
        var settings = new SettingsData();
        settings.Set(Constants.KEY_QUARRY_AB_TEST_TREATMENT, "C");
        using var world = new TestWorld(settings: settings);
        var manager = ABTestManager.Instance;
        manager.Initialize();
        manager.Treatment = "T1";
        Assert.Equal(ABTestManager.Cohort.T1, manager.CurrentCohort);
        // The cohort is T1 for now, but a later Initialize on these settings would read "C" and
        // give Control.
        Assert.Equal("C", settings.Get(Constants.KEY_QUARRY_AB_TEST_TREATMENT, ""));
    }

    [Fact]
    public void The_lifecycle_shows_the_cohorts_object_every_time_it_is_enabled()
    {
        using var world = new TestWorld();
        ABTestManager.Instance.Initialize();
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        b.SetActive(false);
        var holder = new SceneObject("Holder");
        // The holder stays inactive while the entries are added, so the component is first enabled
        // with its list complete.
        holder.SetActive(false);
        var lifecycle = holder.AddComponent<ABTestBasedLifecycle>();
        lifecycle.m_CohortToObjectConfigs.Add(new() { Cohort = ABTestManager.Cohort.Control, ObjectToEnable = a });
        lifecycle.m_CohortToObjectConfigs.Add(new() { Cohort = ABTestManager.Cohort.T1, ObjectToEnable = b });

        holder.SetActive(true);
        Assert.False(a.ActiveSelf);
        Assert.True(b.ActiveSelf);

        holder.SetActive(false);
        // A is switched on by hand while the holder is off; only a second run on enabling can
        // switch it off again.
        a.SetActive(true);
        holder.SetActive(true);
        Assert.False(a.ActiveSelf);
    }
}
