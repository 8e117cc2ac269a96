/*
 * Checks the text CoinsCount writes into its label: the short form of the balance, the placeholder
 * without a controller, and updates as the balance changes. Counter builds the label and
 * component, and HudFixture supplies the starting balance through the saved settings.
 */
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.game.hud;

public class CoinsCountTests
{
    /// <summary>
    /// The unit is chosen before rounding: 999999 is under a million, so it shows as 1000.0K, and
    /// 1550 rounds to 1.6K.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1.0K")]
    [InlineData(1500, "1.5K")]
    [InlineData(1550, "1.6K")]
    [InlineData(999999, "1000.0K")]
    [InlineData(1000000, "1.0M")]
    // The controller keeps a balance from going below 0, so the counter never shows one.
    [InlineData(-20, "0")]
    [InlineData(-5000, "0")]
    public void The_counter_shows_the_balance_in_its_short_form(int balance, string shown)
    {
        Label? text = null;
        using var f = new HudFixture(() => text = Counter(), coins: balance);
        f.Step(2);
        Assert.Equal(shown, text!.Text);
    }

    [Fact]
    public void Without_a_game_controller_the_counter_shows_its_placeholder()
    {
        // A bare world has no GameController, so the counter has no balance to read.
        using var world = new TestWorld();
        var text = Counter();
        world.Step();
        Assert.Equal("<50>", text.Text);
    }

    [Fact]
    public void The_label_follows_every_change_of_the_balance_at_once_until_disabled()
    {
        Label? text = null;
        using var f = new HudFixture(() => text = Counter(), coins: 990);
        f.Step(2);
        // No frame runs before the check, so the label is updated by the change itself.
        f.Controller.CoinCount += 10;
        Assert.Equal("1.0K", text!.Text);

        // While disabled the label misses the change to 5; enabling it reads the balance anew.
        text.SceneObject.SetActive(false);
        f.Controller.CoinCount = 5;
        Assert.Equal("1.0K", text.Text);
        text.SceneObject.SetActive(true);
        f.Step();
        Assert.Equal("5", text.Text);
    }

    private static Label Counter()
    {
        var obj = new SceneObject("Counter");
        var label = obj.AddComponent<Label>();
        obj.AddComponent<CoinsCount>().m_CoinText = label;
        return label;
    }
}
