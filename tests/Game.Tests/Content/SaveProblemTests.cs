using Handful.Content;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.Content;

public class SaveProblemTests
{
    private static SceneObject? Notice() => SceneObject.Find(SaveNotice.ObjectName);

    private static bool Shown() => Notice() is { } notice && notice.GetComponentInChildren<Label>() is { } label && label.SceneObject.ActiveInHierarchy;

    [Fact]
    public void Settings_that_cannot_be_written_are_told_on_screen_once_with_the_reason()
    {
        using var data = new TempFolder();
        // A folder where the settings file should be: every save fails.
        Directory.CreateDirectory(Path.Combine(data.Path, "settings.json"));
        using var launch = new GameLaunch(data.Path);
        launch.Boot();

        GameController.Instance.CanPlaySound = false;
        launch.Step();

        Assert.True(Shown());
        string text = Notice()!.GetComponentInChildren<Label>()!.Text;
        Assert.Contains("Progress cannot be saved", text);
        Assert.Contains("settings.json", text);

        // It stays through a reload, goes after a while, and a later failure does not bring it back.
        SceneManager.LoadScene(GameScene.Name);
        launch.Step(2);
        Assert.True(Shown());
        launch.RunFor(SaveNotice.Seconds + 0.5f);
        Assert.False(Shown());
        GameController.Instance.CanPlaySound = true;
        launch.Step();
        Assert.False(Shown());
        Assert.Single(SceneObject.FindObjectsOfType<SaveNotice>(includeInactive: true));
    }
}
