/*
 * Checks which praise word Appreciation writes into its Label each time its object is enabled, by
 * level. The test toggles one object 200 times and compares the set of words seen.
 */
using Handful.Engine;
using Handful.Game.Tests.game.hud;

namespace Handful.Game.Tests.game.feedback;

public class AppreciationTests
{
    private static readonly string[] Words = ["AWESOME!", "YOU ROCK!", "INCREDIBLE!", "WOW!", "ON A ROLL!", "SWEET!", "CLEANED!", "AMAZING!"];

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(40, true)]
    public void The_first_two_levels_say_AMAZING_and_later_ones_draw_from_the_whole_list_at_every_enable(int level, bool drawn)
    {
        Label? label = null;
        Appreciation? praise = null;
        using var f = new HudFixture(() =>
        {
            var obj = new SceneObject("Praise");
            // Built inactive, so the first enable comes in the loop, after the seeded random is in
            // place.
            obj.SetActive(false);
            label = obj.AddComponent<Label>();
            praise = obj.AddComponent<Appreciation>();
        }, level: level);
        // The fixed seed makes the 200 draws the same on every run.
        praise!.random = new Random(5);
        var seen = new HashSet<string>();
        for (int i = 0; i < 200; i++)
        {
            label!.SceneObject.SetActive(true);
            seen.Add(label.Text);
            label.SceneObject.SetActive(false);
        }
        // Set equality works both ways: later levels must show all eight words, early ones nothing
        // but AMAZING!.
        Assert.Equal(drawn ? Words.ToHashSet() : ["AMAZING!"], seen);
    }
}
