using Handful.Engine;

/// <summary>
/// The settings panel: its children are shown while it is open. The settings button opens and closes
/// it; a touch outside the user interface closes it. It starts closed in every scene.
/// </summary>
public sealed class SettingsHandler : Behaviour
{
    public bool isSettingsOpen;
    [Transient] private List<SceneObject> childList = new();

    protected override void Awake()
    {
        childList = new List<SceneObject>();
        for (int i = 0; i < SceneObject.ChildCount; i++)
        {
            var child = SceneObject.GetChild(i);
            child.SetActive(false);
            childList.Add(child);
        }
    }

    protected override void OnEnable() => Fingers.OnDown += OnFingerDown;

    protected override void OnDisable() => Fingers.OnDown -= OnFingerDown;

    public void OnClick()
    {
        foreach (var child in childList)
            if (!child.IsDestroyed) child.SetActive(!isSettingsOpen);
        isSettingsOpen = !isSettingsOpen;
    }

    private void OnFingerDown(Finger finger)
    {
        if (!finger.IsOverGui && isSettingsOpen) OnClick();
    }
}
