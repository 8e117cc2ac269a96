/*
 * Checks how LevelProgressBar moves its numerator towards a target over time and shows it on the
 * ProgressBar widget as a percentage of the denominator. Fixture puts both on one object and runs
 * a frame, after which tests set a target and step the world.
 */
using Handful.Engine;

namespace Handful.Game.Tests.game.hud;

public class LevelProgressBarTests
{
    private static (TestWorld World, LevelProgressBar Bar, ProgressBar Widget) Fixture(float denominator)
    {
        var world = new TestWorld();
        var obj = new SceneObject("Progress");
        var widget = obj.AddComponent<ProgressBar>();
        // Starts away from zero so that the later check for 0 proves the bar resets the widget.
        widget.Value = 40f;
        var bar = obj.AddComponent<LevelProgressBar>();
        bar.progressBarObj = obj;
        bar.SetDenominator(denominator);
        world.Step();
        return (world, bar, widget);
    }

    /// <summary>
    /// Each row is the same speed of 600 units a second: 10 a frame at 60 fps, 20 at 30, 5 at 120.
    /// The last step is cut short to land on 25.
    /// </summary>
    [Theory]
    [InlineData(60, new[] { 10f, 20f, 25f })]
    [InlineData(30, new[] { 20f, 25f })]
    [InlineData(120, new[] { 5f, 10f, 15f, 20f, 25f })]
    public void The_bar_moves_at_the_same_speed_whatever_the_frame_rate(int fps, float[] steps)
    {
        var (world, bar, widget) = Fixture(100f);
        using var _ = world;
        Assert.Equal(0f, widget.Value);
        bar.SetNumerator(25f);
        foreach (float expected in steps)
        {
            world.Host.Step(1f / fps);
            Assert.Equal(expected, bar.numerator, 3);
        }
        world.Host.Step(1f / fps);
        Assert.Equal(25f, widget.Value, 3);
    }

    [Fact]
    public void Increments_count_from_the_value_shown_now_and_the_widget_shows_the_fraction_of_the_denominator()
    {
        var (world, bar, widget) = Fixture(50f);
        using var _ = world;
        bar.IncrementNumeratorBy(5f);
        bar.IncrementNumeratorBy(5f);
        // Both calls add to the shown value, still 0, so the target is 5 and not 10.
        Assert.Equal(5f, bar.numeratorTarget);
        world.Step();
        // 5 of 50 is 10 percent.
        Assert.Equal(10f, widget.Value, 3);
        bar.SetNumerator(60f);
        world.RunFor(0.5f);
        // 60 of 50 would be 120 percent; the widget stops at 100.
        Assert.Equal(100f, widget.Value);
    }
}
