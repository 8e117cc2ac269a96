using System.Numerics;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Content;

/// <summary>
/// The hidden tester's screen over everything else: a level list to play one configuration from now
/// on, a reset of that choice, a wipe of the stored progress, a close button and a message line.
/// It opens after a long hold on the interface (or the desktop's key) through its
/// <see cref="CheatMenuSystem"/>.
/// </summary>
public static class CheatScreen
{
    public const int SortOrder = 1000;
    public const string Placeholder = "Choose a level";

    public static CheatMenuSystem Build()
    {
        var root = Ui.Canvas("CheatScreen", SortOrder, active: false);
        // Dark and touch-taking, so nothing under the menu hears a touch meant for it.
        Ui.Backdrop(root, new Color(0.05f, 0.05f, 0.08f, 0.86f)).RaycastTarget = true;
        var ui = root.AddComponent<CheatMenuUI>();
        var system = new SceneObject("CheatMenuSystem").AddComponent<CheatMenuSystem>();
        system.m_CheatCanvas = root;
        ui.m_CheatMenuSystem = system;

        var column = Ui.Column(root);
        Ui.Label(column, "Title", "Cheats", 110f, new Vector2(0.5f, 0.9f), Vector2.Zero, new Vector2(1000, 170), Ui.Accent, bold: true);
        ui.m_LevelDropdown = LevelList(column);
        ui.m_LevelDropdown.ValueChanged += ui.OnDropDownValueChange;

        Row(column, "OverrideButton", "Override level", 0.6f, Ui.Good).Clicked += ui.OverrideLevel;
        Row(column, "ResetOverrideButton", "Reset override", 0.5f, new Color(0.35f, 0.5f, 0.85f)).Clicked += ui.ResetOverrideLevel;
        Row(column, "ClearButton", "Clear stored settings", 0.4f, Ui.Bad).Clicked += ui.ClearStoredSettings;
        Row(column, "CloseButton", "Close", 0.3f, new Color(0.4f, 0.4f, 0.45f)).Clicked += system.CloseCheatMenu;

        ui.m_EventLogger = Ui.Label(column, "Message", "", 54f, new Vector2(0.5f, 0.17f), Vector2.Zero, new Vector2(1000, 200), Color.White);
        return system;
    }

    private static Dropdown LevelList(SceneObject root)
    {
        var back = Ui.Panel(root, "LevelDropdown", new Vector2(0.5f, 0.74f), Vector2.Zero, new Vector2(820, 130), new Color(0.93f, 0.94f, 0.97f), 24f);
        var list = back.SceneObject.AddComponent<Dropdown>();
        list.FontSize = 56f;
        list.MaxVisibleOptions = 7;
        list.AddOptions([Placeholder]);
        return list;
    }

    private static Button Row(SceneObject root, string name, string caption, float height, Color color)
    {
        var button = Ui.Button(root, name, caption, new Vector2(0.5f, height), Vector2.Zero, color);
        button.SceneObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(820, 150);
        button.SceneObject.FindChild("Caption")!.GetComponent<RectTransform>()!.SizeDelta = new Vector2(800, 140);
        return button;
    }
}
