using System.Collections;
using System.Numerics;
using Handful.Engine;

namespace Handful.Content;

/// <summary>
/// Tells the player, once a session, that progress cannot be saved and why (a read-only file, a full
/// disk, a folder in its place): a strip over every screen for a few seconds. It lives across scene
/// loads from the first scene that makes it, so a failure in any scene is seen.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public const string ObjectName = "SaveProblem";
    public const float Seconds = 8f;

    public SceneObject? m_Panel;
    public Label? m_Text;
    [Transient] private bool m_Told;

    /// <summary>Makes the notice unless an earlier scene already made it.</summary>
    public static void Ensure()
    {
        if (SceneObject.FindObjectsOfType<SaveNotice>(includeInactive: true).Count > 0) return;
        var root = Ui.Canvas(ObjectName, sortOrder: 110);
        root.KeepAcrossLoads();
        var panel = Ui.Panel(root, "Panel", new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(1000, 230), new Color(0.12f, 0.12f, 0.16f, 0.92f), 24f);
        panel.RaycastTarget = false;
        panel.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1f);
        var text = Ui.Label(panel.SceneObject, "Text", "", 34f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(940, 200), Ui.Coin);
        text.RaycastTarget = false;
        text.ShrinkToFit = true;
        panel.SceneObject.SetActive(false);
        var notice = root.AddComponent<SaveNotice>();
        notice.m_Panel = panel.SceneObject;
        notice.m_Text = text;
    }

    protected override void OnEnable()
    {
        var settings = EngineHost.Current.Settings;
        settings.SaveFailed += Tell;
        // A save may have failed before the notice existed.
        if (settings.SaveProblem is { } problem) Tell(problem);
    }

    protected override void OnDisable() => EngineHost.Current.Settings.SaveFailed -= Tell;

    private void Tell(string reason)
    {
        if (m_Told || m_Panel == null || m_Text == null) return;
        m_Told = true;
        m_Text.Text = "Progress cannot be saved.\n" + reason;
        m_Panel.SetActive(true);
        StartRoutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        // Real seconds: slow motion or a stopped game must not keep it up for ever.
        yield return new WaitRealSeconds(Seconds);
        m_Panel?.SetActive(false);
    }
}
