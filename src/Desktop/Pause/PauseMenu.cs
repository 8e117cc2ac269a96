using Handful.Content;
using Handful.Engine;

namespace Handful.Desktop.Pause;

/// <summary>
/// The desktop's pause: opening it holds the host (no time passes, the game hears no fingers) and
/// shows the pause screen; Resume lets the game carry on exactly where it stopped; Restart level loads
/// the active scene again; Save run keeps the run so far as a recording; Quit asks the loop to end. Keys and a gamepad move a focus over the buttons.
/// </summary>
internal sealed class PauseMenu
{
    private static readonly Color Focused = Color.White;
    private static readonly Color Unfocused = new(0.7f, 0.7f, 0.7f);

    private readonly EngineHost _host;
    private readonly PauseScreen _screen;
    private int _focus;

    public PauseMenu(EngineHost host)
    {
        _host = host;
        _screen = PauseScreen.Build();
        _screen.Resume.Clicked += Resume;
        _screen.Restart.Clicked += RestartLevel;
        _screen.SaveRun.Clicked += () => SaveRunNow();
        _screen.Quit.Clicked += Quit;
    }

    public bool IsOpen => _host.Paused;

    /// <summary>Saves the run so far and gives the file, or null when it could not; none while a
    /// recording plays back (there is nothing new to keep).</summary>
    public Func<string?>? SaveRun { get; set; }

    /// <summary>Set once the player chose Quit; the loop then ends as if the window were closed.</summary>
    public bool QuitRequested { get; private set; }

    public PauseScreen Screen => _screen;

    public Button FocusedButton => _screen.Buttons[_focus];

    public void Open()
    {
        if (IsOpen) return;
        _host.Paused = true;
        _screen.SaveRun.Interactable = SaveRun != null;
        _screen.Status.Text = "";
        _screen.Root.SetActive(true);
        SetFocus(0);
    }

    public void Resume()
    {
        if (!IsOpen) return;
        _screen.Root.SetActive(false);
        _host.Paused = false;
    }

    public void Toggle()
    {
        if (IsOpen) Resume();
        else Open();
    }

    /// <summary>Plays the active scene from its start (R, or the button); works paused or not.</summary>
    public void RestartLevel()
    {
        Resume();
        _host.Scenes.Load(_host.Scenes.ActiveScene.BuildIndex);
    }

    public void Quit() => QuitRequested = true;

    /// <summary>The Save run button, or F9: the run so far into the data folder's replays/, said on the pause screen.</summary>
    public void SaveRunNow()
    {
        if (SaveRun == null) return;
        string? saved = SaveRun();
        _screen.Status.Text = saved != null ? $"Run saved to {saved}" : "The run could not be saved (the log says why).";
    }

    /// <summary>Moves the focus up (−1) or down (+1), wrapping; nothing while the menu is closed.</summary>
    public void MoveFocus(int step)
    {
        if (!IsOpen) return;
        int count = _screen.Buttons.Count;
        SetFocus(((_focus + step) % count + count) % count);
    }

    public void PressFocused()
    {
        if (IsOpen) FocusedButton.Click();
    }

    private void SetFocus(int index)
    {
        _focus = index;
        for (int i = 0; i < _screen.Buttons.Count; i++) _screen.Buttons[i].NormalColor = i == index ? Focused : Unfocused;
    }
}
