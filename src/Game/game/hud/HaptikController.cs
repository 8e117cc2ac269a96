using Handful.Engine;

/// <summary>The haptics switch of the settings panel: shows the stored choice and flips it, from its
/// button or a tap on the switch.</summary>
public sealed class HaptikController : Behaviour
{
    public bool isVibrationOn = true;
    [Transient] private int m_LastToggleFrame = -1;

    protected override void OnEnable() => Fingers.OnUp += OnFingerUp;

    protected override void OnDisable() => Fingers.OnUp -= OnFingerUp;

    protected override void Start()
    {
        isVibrationOn = GameController.Instance.CanPlayHaptik;
        SwitchLook.Show(SceneObject, isVibrationOn);
    }

    public void toggle()
    {
        if (!SwitchLook.FirstThisFrame(ref m_LastToggleFrame)) return;
        isVibrationOn = !isVibrationOn;
        GameController.Instance.CanPlayHaptik = isVibrationOn;
        SwitchLook.Show(SceneObject, isVibrationOn);
    }

    // A tap: the finger went down and came up on the switch.
    private void OnFingerUp(Finger finger)
    {
        var rect = GetComponent<RectTransform>();
        if (rect == null) return;
        var screen = EngineHost.Current.Ui.ScreenSize;
        if (rect.Contains(finger.StartScreenPosition, screen) && rect.Contains(finger.ScreenPosition, screen)) toggle();
    }
}
