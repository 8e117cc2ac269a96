/*
 * Hooks the sibling button's click in Start and unhooks it in OnDestroy, reloading the active
 * scene by its build index.
 */
using Handful.Engine;

namespace Pellum.Tech;

/// <summary>Reloads the current scene when the button on the same object is clicked.</summary>
public sealed class OnButtonClickLoadScene : Behaviour
{
    public string SceneName = "";
    [Transient] private Button? m_Button;

    protected override void Start()
    {
        m_Button = GetComponent<Button>();
        if (m_Button != null) m_Button.Clicked += OnClick;
        else Log.Warning($"{SceneObject.Name}: OnButtonClickLoadScene has no button on its object.");
    }

    protected override void OnDestroy()
    {
        // Null when Start found no button or has not run, leaving nothing to unhook.
        if (m_Button != null) m_Button.Clicked -= OnClick;
    }

    public void OnClick() => SceneManager.LoadScene(SceneManager.ActiveScene.BuildIndex);
}
