using Handful.Desktop.Window;

namespace Handful.Desktop.Tests.Window;

public class FocusWatchTests
{
    // Each frame as "F" (focused), "-" (not focused) or "M" (minimised); the changes seen, frame by frame.
    [Theory]
    [InlineData("----", "....")]             // a virtual screen's window that never has the focus runs on
    [InlineData("FF-F", "..LR")]             // another window takes the focus, then gives it back
    [InlineData("F--F", ".L.R")]             // lost once, however long it stays away
    [InlineData("FMMF", ".L.R")]             // minimised
    [InlineData("-M-F", ".L.R")]             // minimised without ever having had the focus
    [InlineData("FFFF", "....")]
    public void The_focus_is_lost_once_and_regained_once(string frames, string expected)
    {
        var watch = new FocusWatch();
        var seen = frames.Select(f => watch.Update(focused: f == 'F', minimised: f == 'M') switch
        {
            FocusChange.Lost => 'L',
            FocusChange.Regained => 'R',
            _ => '.',
        });
        Assert.Equal(expected, string.Concat(seen));
    }
}
