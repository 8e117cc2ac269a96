using System.Numerics;
using Handful.Content;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.framework.flow;

/// <summary>Fingers the test puts down and lifts, each held until lifted.</summary>
internal sealed class HeldFingers : IFingerSource
{
    private readonly Dictionary<int, Vector2> _down = new();

    public Vector2 ScreenSize => new(1080, 1920);
    public bool SecondaryPressedThisFrame => false;

    public void Put(int finger, Vector2 at) => _down[finger] = at;

    public void Lift(int finger) => _down.Remove(finger);

    public void Poll(List<FingerSample> down)
    {
        foreach (var (finger, at) in _down) down.Add(new FingerSample(finger, at));
    }
}

/// <summary>
/// A game scene (index 1) with a game controller over three recording levels (L1 to L3, also in the
/// resources folder the cheat menu lists), a screen with one button ("Settings", in the middle of
/// the screen) and the real cheat screen.
/// </summary>
internal sealed class CheatMenuFixture : IDisposable
{
    public static readonly Vector2 OnSettings = new(540, 960);
    public static readonly Vector2 OnGame = new(540, 1700);

    public CheatMenuFixture(SettingsData? settings = null)
    {
        var levels = RecordingLevel.List(3);
        var scenes = new[]
        {
            new SceneDefinition("Game", 1, _ =>
            {
                var controller = new SceneObject("GameController").AddComponent<GameController>();
                controller.m_GameConstant = new GameConstant();
                controller.m_LevelConfigs = levels;
                var hud = new SceneObject("Hud").AddComponent<Canvas>().SceneObject;
                var settingsButton = new SceneObject("Settings", hud);
                var rect = settingsButton.AddComponent<RectTransform>();
                rect.SetAnchor(new Vector2(0.5f, 0.5f));
                rect.SizeDelta = new Vector2(200, 200);
                settingsButton.AddComponent<Button>().Clicked += () => SettingsClicks++;
                Menu = CheatScreen.Build();
            }),
        };
        World = new TestWorld(scenes, settings);
        World.Host.Fingers.Source = Fingers;
        foreach (var level in levels) World.Host.Resources.Add(CheatMenuUI.LevelsFolder + "/" + level.Name, level);
        World.Load(1);
    }

    public TestWorld World { get; }
    public HeldFingers Fingers { get; } = new();
    public CheatMenuSystem Menu { get; private set; } = null!;
    public int SettingsClicks { get; private set; }

    public CheatMenuUI Ui => Menu.m_CheatCanvas!.GetComponent<CheatMenuUI>()!;

    public string Message => Ui.m_EventLogger!.Text;

    public void Hold(Vector2 at, float seconds, int finger = 0)
    {
        Fingers.Put(finger, at);
        World.RunFor(seconds);
    }

    public void Lift(int finger = 0)
    {
        Fingers.Lift(finger);
        World.Step();
    }

    /// <summary>Taps a button of the cheat screen where it shows.</summary>
    public void Tap(string button)
    {
        var rect = Menu.m_CheatCanvas!.FindChild("Column/" + button)!.GetComponent<RectTransform>()!;
        Fingers.Put(5, rect.GetScreenRect(World.Host.Ui.ScreenSize).Center);
        World.Step();
        Lift(5);
    }

    public void OpenWithLevel(int option)
    {
        Menu.OpenCheatMenu();
        World.Step();
        Ui.m_LevelDropdown!.Value = option;
    }

    public void Dispose() => World.Dispose();
}
