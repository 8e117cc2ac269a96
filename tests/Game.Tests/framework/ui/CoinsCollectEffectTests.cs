/*
 * Checks the coin burst of the HUD: when its coins appear and vanish, which haptic pulses it
 * gives, and how a linked counter follows it. Burst builds the screen switched off; a test adjusts
 * the effect, activates Screen and then runs the fixture's clock. With pickWhenEnabled the burst
 * starts on activation, otherwise the test calls PickCoins itself. Progress is read from the
 * effect's children, the recorded pulses and the counter's text.
 */
using System.Numerics;
using Handful.Engine;
using Handful.Game.Tests.game.hud;
using Pellum.Tech;

namespace Handful.Game.Tests.framework.ui;

public class CoinsCollectEffectTests
{
    /// <summary>A canvas with the effect in the middle (off until enabled) and a counter at the top right
    /// whose icon the coins fly to.</summary>
    private sealed class Burst : IDisposable
    {
        /// <summary>
        /// The two balances describe a finished level: starting at 100 and now holding 150 means 50
        /// coins were won. When they are equal, the counter has nothing to count.
        /// </summary>
        public Burst(int coins = 40, bool pickWhenEnabled = true, int balance = 0, int levelStartBalance = 0, float flight = 0.75f)
        {
            // The properties are filled inside this callback, which the fixture runs while
            // building the scene; that is why they are declared with null! and a private setter.
            Fixture = new HudFixture(() =>
            {
                var canvas = new SceneObject("Canvas");
                canvas.AddComponent<Canvas>();
                Screen = new SceneObject("Screen", canvas);
                Screen.AddComponent<RectTransform>().Stretch();
                var obj = new SceneObject("Effect", Screen);
                obj.AddComponent<RectTransform>();
                Effect = obj.AddComponent<CoinsCollectEffect>();
                // A fixed seed makes the random scatter the same on each run, so the timing checks
                // are repeatable.
                Effect.random = new Random(3);
                Effect.m_CoinsToBeCollected = coins;
                Effect.m_PickCoinsWhenEnabled = pickWhenEnabled;
                // Equal minimum and maximum remove the randomness from the flight time.
                Effect.m_ReachTargetTweenMinMaxTime = new Vector2(flight, flight);
                var coin = new SceneObject("Coin", obj);
                coin.AddComponent<RectTransform>();
                // The template is a child of the effect itself and stays inactive; CoinsOnScreen
                // has to leave it out of the count.
                coin.SetActive(false);
                Effect.m_CoinTemplate = coin;
                var icon = new SceneObject("Icon", Screen);
                icon.AddComponent<RectTransform>().SetAnchor(new Vector2(0.9f, 0.95f));
                Effect.m_TargetPosition = icon;
                Text = icon.AddComponent<Label>();
                var counter = icon.AddComponent<CoinsCount>();
                counter.m_CoinText = Text;
                counter.m_CountUpWith = Effect;
                // Kept off so that the burst does not start during setup and a test can still
                // change the effect's fields.
                Screen.SetActive(false);
            }, coins: levelStartBalance);
            // Set after the fixture has started with the level's opening balance, so the two
            // values can differ.
            if (balance != levelStartBalance) Fixture.Controller.CoinCount = balance;
            Fixture.Step();
        }

        public HudFixture Fixture { get; }
        public SceneObject Screen { get; private set; } = null!;
        public CoinsCollectEffect Effect { get; private set; } = null!;
        public Label Text { get; private set; } = null!;

        /// <summary>
        /// One child is the coin template, so 13 children mean 12 flying coins.
        /// </summary>
        public int CoinsOnScreen => Effect.SceneObject.ChildCount - 1;

        public int Pulses(HapticType type) => Fixture.Haptics.Played.Count(p => p == type);

        public void Dispose() => Fixture.Dispose();
    }

    [Fact]
    public void A_burst_spawns_its_coins_after_a_quarter_second_and_each_flies_to_the_target_and_is_gone()
    {
        using var burst = new Burst(coins: 12);
        burst.Screen.SetActive(true);
        // The heavy pulse comes with the activation itself, before a frame has run, while the
        // coins wait a quarter of a second.
        Assert.Equal(1, burst.Pulses(HapticType.HeavyImpact));
        burst.Fixture.RunFor(0.2f);
        Assert.Equal(0, burst.CoinsOnScreen);
        burst.Fixture.RunFor(0.1f);
        Assert.Equal(12, burst.CoinsOnScreen);
        Assert.True(burst.Effect.IsPlaying);

        // Brings the total to 2.5 s, enough for the twelve coins to scatter, fly and be removed.
        burst.Fixture.RunFor(2.2f);
        Assert.Equal(0, burst.CoinsOnScreen);
        Assert.False(burst.Effect.IsPlaying);
        // Twelve landings give at most three pulses, because landings close together share one.
        Assert.InRange(burst.Pulses(HapticType.LightImpact), 1, 3);
    }

    [Fact]
    public void Coins_landing_within_a_quarter_second_give_a_single_light_pulse()
    {
        // Every coin scatters for at most 1 s and flies for 0.1 s, so all land between 0.6 and 1.35 s.
        using var burst = new Burst(coins: 40, flight: 0.1f);
        // Must be set before the screen is activated, since the burst starts there.
        burst.Effect.m_DispurseTweenMinMaxTime = new Vector2(0.5f, 0.52f);
        burst.Screen.SetActive(true);
        burst.Fixture.RunFor(1.5f);
        Assert.Equal(0, burst.CoinsOnScreen);
        Assert.Equal(1, burst.Pulses(HapticType.LightImpact));
    }

    [Fact]
    public void One_burst_per_object_life_even_after_a_disable_and_enable_and_a_second_call()
    {
        using var burst = new Burst(coins: 5);
        burst.Screen.SetActive(true);
        burst.Fixture.RunFor(3f);
        // Enabling would normally start a burst, and PickCoins asks for one directly; both must be
        // ignored. The half second that follows is longer than the spawn delay, so the coins of a
        // second burst would be visible.
        burst.Effect.SceneObject.SetActive(false);
        burst.Effect.SceneObject.SetActive(true);
        burst.Effect.PickCoins();
        burst.Fixture.RunFor(0.5f);
        Assert.Equal(0, burst.CoinsOnScreen);
        Assert.Equal(1, burst.Pulses(HapticType.HeavyImpact));
    }

    [Fact]
    public void No_coins_still_give_the_heavy_pulse_and_haptics_off_give_no_pulse_at_all()
    {
        // The block disposes of the first fixture before the second one is built.
        using (var empty = new Burst(coins: 0))
        {
            empty.Screen.SetActive(true);
            empty.Fixture.RunFor(0.5f);
            Assert.Equal(0, empty.CoinsOnScreen);
            Assert.Equal(1, empty.Pulses(HapticType.HeavyImpact));
            Assert.False(empty.Effect.IsPlaying);
        }
        using var quiet = new Burst(coins: 8);
        // Switched off before activation, because the heavy pulse is given at that moment. The
        // coins still play and clear without haptics.
        quiet.Fixture.Controller.CanPlayHaptik = false;
        quiet.Screen.SetActive(true);
        quiet.Fixture.RunFor(3f);
        Assert.Equal(0, quiet.CoinsOnScreen);
        Assert.Empty(quiet.Fixture.Haptics.Played);
    }

    [Fact]
    public void A_linked_counter_counts_up_from_the_level_start_balance_as_coins_land_and_ends_at_the_balance()
    {
        using var burst = new Burst(coins: 10, balance: 150, levelStartBalance: 100);
        burst.Screen.SetActive(true);
        burst.Fixture.Step();
        // The balance is already 150, but the counter holds the level's opening value until coins
        // land.
        Assert.Equal("100", burst.Text.Text);

        var seen = new HashSet<string>();
        for (int i = 0; i < 180; i++)
        {
            burst.Fixture.Step();
            seen.Add(burst.Text.Text);
        }
        Assert.Equal("150", burst.Text.Text);
        // Several different texts show that the figure climbs in steps; a jump from 100 to 150
        // would give two. The range check also rules out overshooting.
        Assert.True(seen.Count >= 4, string.Join(", ", seen));
        Assert.All(seen, s => Assert.InRange(int.Parse(s), 100, 150));
    }

    [Fact]
    public void A_burst_the_caller_plays_later_leaves_the_counter_on_the_balance()
    {
        // The counter cannot know when such a burst will be played, so it shows the full balance
        // at once and does not drop back to 100 when PickCoins is called.
        using var burst = new Burst(coins: 10, pickWhenEnabled: false, balance: 150, levelStartBalance: 100);
        burst.Screen.SetActive(true);
        burst.Fixture.Step(2);
        Assert.Equal("150", burst.Text.Text);
        burst.Effect.PickCoins();
        burst.Fixture.RunFor(3f);
        Assert.Equal("150", burst.Text.Text);
        Assert.Equal(0, burst.CoinsOnScreen);
    }
}
