/*
 * Checks the boot screen: its loading bar fills to 0.8 and stops there, and the splash gives way
 * to the game scene after a wait. Boot makes a list of two scenes and loads the first, and the
 * tests then step the world and watch the bar or the active scene. RunFor counts real seconds
 * while the bar and the splash follow game time, so a scale below 1 stretches both.
 */
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.framework.flow;

public class BootTests
{
    private static (TestWorld World, Image Bar) Boot(float splash, float timeScale = 1f)
    {
        Image bar = null!;
        var scenes = new[]
        {
            new SceneDefinition("Boot", 0, _ =>
            {
                var screen = new SceneObject("BootScreen");
                bar = new SceneObject("Bar", screen).AddComponent<Image>();
                // Starting half full lets the check after the first frame prove that the bar was
                // set back to the beginning.
                bar.FillAmount = 0.5f;
                screen.AddComponent<GameInitProduction>().m_LoadingBar = bar;
                screen.AddComponent<SplashFade>().SPLASH_SCREEN_LOAD_TIME = splash;
            }),
            new SceneDefinition("Game", 1, _ => { }),
        };
        var world = new TestWorld(scenes);
        Time.Scale = timeScale;
        // Loading runs the scene's builder, which assigns bar, so the tuple must be made after it.
        world.Load(0);
        return (world, bar);
    }

    /// <summary>
    /// In game time the two marks are 1.0 and 1.1 s at full speed, and 1.025 and 1.08 s at half
    /// speed, so 0.8 is reached soon after one second of it. The splash of 100 s keeps the scene
    /// from changing meanwhile.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0f, 1.1f)]
    [InlineData(0.5f, 2.05f, 2.16f)]
    public void The_bar_runs_to_its_mark_slower_in_slow_motion(float scale, float before, float after)
    {
        var (world, bar) = Boot(splash: 100f, timeScale: scale);
        using var _ = world;
        world.Step();
        Assert.InRange(bar.FillAmount, 0f, 0.02f);
        world.RunFor(before);
        Assert.InRange(bar.FillAmount, 0.7f, 0.7999f);
        world.RunFor(after - before);
        Assert.Equal(0.8f, bar.FillAmount);
        world.RunFor(1f);
        Assert.Equal(0.8f, bar.FillAmount);
    }

    /// <summary>
    /// At a scale of 0.25 the splash of 0.5 s takes 0.5 / 0.25 = 2 real seconds. The checks stand
    /// 0.05 s before and after that moment.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(0.25f, 2f)]
    public void The_splash_waits_game_time_before_the_game_scene(float scale, float realSeconds)
    {
        var (world, _) = Boot(splash: 0.5f, timeScale: scale);
        using var w = world;
        world.RunFor(realSeconds - 0.05f);
        Assert.Equal(0, SceneManager.ActiveScene.BuildIndex);
        world.RunFor(0.1f);
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
    }

    [Fact]
    public void A_zero_splash_loads_the_game_scene_on_the_frame_after_the_first()
    {
        var (world, _) = Boot(splash: 0f);
        using var w = world;
        world.Step();
        Assert.Equal(0, SceneManager.ActiveScene.BuildIndex);
        world.Step();
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
    }

    [Fact]
    public void The_boot_screen_reads_the_cohort_and_the_services_survive_into_the_game_scene()
    {
        var settings = new SettingsData();
        settings.Set(Constants.KEY_QUARRY_AB_TEST_TREATMENT, "C");
        Image bar = null!;
        var scenes = new[]
        {
            new SceneDefinition("Boot", 0, _ =>
            {
                var screen = new SceneObject("BootScreen");
                bar = new SceneObject("Bar", screen).AddComponent<Image>();
                screen.AddComponent<GameInitProduction>().m_LoadingBar = bar;
                screen.AddComponent<SplashFade>();
            }),
            new SceneDefinition("Game", 1, _ => { }),
        };
        using var world = new TestWorld(scenes, settings);
        world.Load(0);
        // The splash time is left at its default here, which has to end within this 0.6 s.
        world.RunFor(0.6f);

        Assert.Equal("Game", SceneManager.ActiveScene.Name);
        Assert.True(bar.IsDestroyed);
        Assert.True(ABTestManager.Instance.IsCohortAssigned);
        Assert.Equal(ABTestManager.Cohort.Control, ABTestManager.Instance.CurrentCohort);
    }
}
