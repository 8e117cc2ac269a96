using System.Numerics;
using Handful.Engine;

namespace Handful.Content;

/// <summary>The pause overlay: a dark cover that takes every touch, a heading and three buttons. It is
/// built once, kept across scene loads and starts hidden; the desktop opens and closes it.</summary>
public sealed class PauseScreen
{
    public const string Heading = "Paused";
    private const int SortOrder = 1000;

    private PauseScreen(SceneObject root, Button resume, Button restart, Button quit)
    {
        Root = root;
        Resume = resume;
        Restart = restart;
        Quit = quit;
    }

    public SceneObject Root { get; }
    public Button Resume { get; }
    public Button Restart { get; }
    public Button Quit { get; }

    /// <summary>The buttons from top to bottom, the order keys and a gamepad move the focus in.</summary>
    public IReadOnlyList<Button> Buttons => [Resume, Restart, Quit];

    public static PauseScreen Build()
    {
        var root = Ui.Canvas("PauseScreen", SortOrder, active: true);
        root.KeepAcrossLoads();
        // Unlike the game's backdrops, this one takes touches: nothing under a pause may be worked.
        Ui.Backdrop(root, new Color(0f, 0f, 0f, 0.6f)).RaycastTarget = true;
        Ui.Label(root, "Heading", Heading, 150f, new Vector2(0.5f, 0.78f), Vector2.Zero, new Vector2(1000, 220), Color.White, bold: true);
        var resume = Ui.Button(root, "ResumeButton", "Resume", new Vector2(0.5f, 0.56f), Vector2.Zero, Ui.Good);
        var restart = Ui.Button(root, "RestartButton", "Restart level", new Vector2(0.5f, 0.44f), Vector2.Zero, Ui.Accent);
        var quit = Ui.Button(root, "QuitButton", "Quit", new Vector2(0.5f, 0.32f), Vector2.Zero, Ui.Bad);
        root.SetActive(false);
        return new PauseScreen(root, resume, restart, quit);
    }
}
