using Handful.Engine;

/// <summary>The sound switch of the settings panel: shows the stored choice and flips it from its button.</summary>
public sealed class VolumeController : Behaviour
{
    public bool isMusicOn = true;
    [Transient] private int m_LastToggleFrame = -1;

    protected override void Start()
    {
        isMusicOn = GameController.Instance.CanPlaySound;
        SwitchLook.Show(SceneObject, isMusicOn);
    }

    public void Toggle()
    {
        if (!SwitchLook.FirstThisFrame(ref m_LastToggleFrame)) return;
        isMusicOn = !isMusicOn;
        GameController.Instance.CanPlaySound = isMusicOn;
        SwitchLook.Show(SceneObject, isMusicOn);
    }
}
