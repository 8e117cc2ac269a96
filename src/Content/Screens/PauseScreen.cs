using System.Numerics;
using Handful.Engine;

namespace Handful.Content;

/// <summary>The pause overlay: a dark cover that takes every touch, a heading, four buttons and a line
/// that says what Save run did. It is built once, kept across scene loads and starts hidden; the
/// desktop opens and closes it.</summary>
public sealed class PauseScreen
{
    public const string Heading = "Paused";
    private const int SortOrder = 1000;

    private PauseScreen(SceneObject root, Button resume, Button restart, Button saveRun, Button quit, Label status)
    {
        Root = root;
        Resume = resume;
        Restart = restart;
        SaveRun = saveRun;
        Quit = quit;
        Status = status;
    }

    public SceneObject Root { get; }
    public Button Resume { get; }
    public Button Restart { get; }
    /// <summary>Saves the run so far as a recording.</summary>
    public Button SaveRun { get; }
    public Button Quit { get; }
    public Label Status { get; }

    /// <summary>The buttons from top to bottom, the order keys and a gamepad move the focus in.</summary>
    public IReadOnlyList<Button> Buttons => [Resume, Restart, SaveRun, Quit];

    public static PauseScreen Build()
    {
        var root = Ui.Canvas("PauseScreen", SortOrder, active: true);
        root.KeepAcrossLoads();
        // Unlike the game's backdrops, this one takes touches: nothing under a pause may be worked. It is
        // all but opaque: the screen under it (the start screen's title) must not show through the heading.
        Ui.Backdrop(root, new Color(0.04f, 0.05f, 0.08f, 0.97f)).RaycastTarget = true;
        Ui.Label(root, "Heading", Heading, 150f, new Vector2(0.5f, 0.78f), Vector2.Zero, new Vector2(1000, 220), Color.White, bold: true);
        var resume = Ui.Button(root, "ResumeButton", "Resume", new Vector2(0.5f, 0.56f), Vector2.Zero, Ui.Good);
        var restart = Ui.Button(root, "RestartButton", "Restart level", new Vector2(0.5f, 0.44f), Vector2.Zero, Ui.Accent);
        var saveRun = Ui.Button(root, "SaveRunButton", "Save run", new Vector2(0.5f, 0.32f), Vector2.Zero, Ui.Accent);
        var quit = Ui.Button(root, "QuitButton", "Quit", new Vector2(0.5f, 0.20f), Vector2.Zero, Ui.Bad);
        var status = Ui.Label(root, "Status", "", 36f, new Vector2(0.5f, 0.05f), Vector2.Zero, new Vector2(1000, 120), Color.White);
        status.ShrinkToFit = true;
        root.SetActive(false);
        return new PauseScreen(root, resume, restart, saveRun, quit, status);
    }
}
