using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.game.hud;

/// <summary>A game scene with a game controller (and whatever the test adds to it), a recorder of
/// haptic pulses, and a store that a second fixture can reload from.</summary>
internal sealed class HudFixture : IDisposable
{
    public HudFixture(Action? build = null, SettingsData? settings = null, int level = 1, int coins = 0)
    {
        Settings = settings ?? new SettingsData();
        if (settings == null)
        {
            Settings.Set(Constants.KEY_CURRENT_LEVEL_NULBER, level);
            Settings.Set(Constants.KEY_COIN_COUNT, coins);
        }
        var scenes = new[]
        {
            new SceneDefinition("Game", 1, _ =>
            {
                var controller = new SceneObject("GameController").AddComponent<GameController>();
                controller.m_GameConstant = new GameConstant { Name = "GameConstant" };
                controller.m_LevelConfigs = RecordingLevel.List(1);
                build?.Invoke();
            }),
        };
        World = new TestWorld(scenes, Settings, haptics: Haptics);
        World.Load(1);
    }

    public TestWorld World { get; }
    public SettingsData Settings { get; }
    public RecordingHaptics Haptics { get; } = new();
    public GameController Controller => GameController.Instance;

    public void Step(int frames = 1) => World.Step(frames);

    public void RunFor(float seconds) => World.RunFor(seconds);

    public void Dispose() => World.Dispose();
}
