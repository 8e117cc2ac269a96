using Handful.Content;
using Handful.Desktop.Pause;
using Handful.Engine;

namespace Handful.Desktop.Input;

/// <summary>What the keys that act on the game do: the same whether the player pressed them or a
/// recording plays them back, so a replay acts as the run did.</summary>
internal sealed class GameKeyActions(EngineHost host, PauseMenu pause, Action? tap = null)
{
    /// <summary>Acts on each key of the set, in the order a recording names them.</summary>
    public void Act(GameKeys keys)
    {
        foreach (var (key, _) in GameKeyNames.All)
            if ((keys & key) != 0) ActOn(key);
    }

    private void ActOn(GameKeys key)
    {
        switch (key)
        {
            case GameKeys.Pause: pause.Toggle(); break;
            case GameKeys.Resume: pause.Resume(); break;
            case GameKeys.Restart: pause.RestartLevel(); break;
            case GameKeys.Cheat: CheatMenuKey.Toggle(); break;
            case GameKeys.Scenes: ScenePicker.Toggle(); break;
            case GameKeys.FocusUp: pause.MoveFocus(-1); break;
            case GameKeys.FocusDown: pause.MoveFocus(1); break;
            case GameKeys.Confirm: Confirm(); break;
            case GameKeys.FocusLost:
                host.SetApplicationPaused(true);
                pause.Open();
                break;
            case GameKeys.FocusRegained: host.SetApplicationPaused(false); break;
            // The secondary button is read by the game as it steps, through the finger source.
        }
    }

    // Enter, Space or the gamepad's A: the pause screen's focused button, else the front button on
    // screen (Next, Retry), else a tap, which starts a run. A replay has no tap of its own: the
    // recorded fingers hold the tap.
    private void Confirm()
    {
        if (pause.IsOpen) pause.PressFocused();
        else if (host.Ui.FrontButton() is { } button) button.Click();
        else tap?.Invoke();
    }
}
