using System.Collections;
using Handful.Engine;

namespace Pellum.Tech;

/// <summary>
/// Opens the hidden cheat screen after a finger has been held on the user interface for
/// <see cref="m_HoldTime"/> seconds of game time (slow motion stretches the hold); lifting any finger
/// ends the hold. The desktop also toggles it with a key.
/// </summary>
public sealed class CheatMenuSystem : Behaviour
{
    public SceneObject? m_CheatCanvas;
    public float m_HoldTime = 5f;
    [Transient] private bool m_InTouch;
    [Transient] private float m_TouchStartTime;

    public bool IsOpen => m_CheatCanvas is { ActiveSelf: true };

    protected override void OnEnable()
    {
        Fingers.OnDown += OnFingerDown;
        Fingers.OnUp += OnFingerUp;
    }

    protected override void OnDisable()
    {
        Fingers.OnDown -= OnFingerDown;
        Fingers.OnUp -= OnFingerUp;
    }

    protected override void LateUpdate()
    {
        if (m_InTouch && Time.GameTime - m_TouchStartTime > m_HoldTime) OpenCheatMenu();
    }

    public void OpenCheatMenu()
    {
        m_InTouch = false;
        if (m_CheatCanvas == null || IsOpen) return;
        m_CheatCanvas.SetActive(true);
        // The held control must not take the lifting of that finger as a click.
        EngineHost.Current.Ui.CancelPresses();
    }

    public void CloseCheatMenu() => m_CheatCanvas?.SetActive(false);

    public void ToggleCheatMenu()
    {
        if (IsOpen) CloseCheatMenu();
        else OpenCheatMenu();
    }

    /// <summary>Reloads the active scene after a pause in real seconds, long enough to read the menu's message.</summary>
    public void ReloadSceneAfter(float seconds) => StartRoutine(Reload(seconds));

    private IEnumerator Reload(float seconds)
    {
        yield return new WaitRealSeconds(seconds);
        SceneManager.LoadScene(SceneManager.ActiveScene.BuildIndex);
    }

    private void OnFingerDown(Finger finger)
    {
        if (!finger.IsOverGui || IsOpen) return;
        P.Log(SceneObject, this, "Here");
        m_TouchStartTime = Time.GameTime;
        m_InTouch = true;
    }

    private void OnFingerUp(Finger _) => m_InTouch = false;
}
