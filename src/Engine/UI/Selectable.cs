namespace Handful.Engine;

/// <summary>
/// The base of the controls a finger works: <see cref="Button"/>, <see cref="Dropdown"/> and
/// <see cref="TextField"/>. A control takes touches on its whole rectangle, also on its children's
/// (a caption or icon on a button passes the touch on to the button). It is pressed while the finger
/// that went down on it stays on it; lifting that finger on it clicks it, and leaving it on the way
/// cancels the press for good. The window tints the control's image with <see cref="CurrentTint"/>.
/// </summary>
public abstract class Selectable : Behaviour
{
    private bool _interactable = true;

    /// <summary>Off, the control still covers what lies under it but ignores presses.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) Deactivate();
        }
    }

    [Transient] private bool _pressed;

    /// <summary>A finger that went down on the control is still on it.</summary>
    public bool IsPressed => _pressed;

    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public Color CurrentTint => !_interactable ? DisabledColor : _pressed ? PressedColor : NormalColor;

    /// <summary>Interactable, enabled and on an active object.</summary>
    public bool IsInteractive => _interactable && IsActiveAndEnabled;

    internal void SetPressed(bool pressed) => _pressed = pressed;

    /// <summary>A finger went down on the control.</summary>
    internal virtual void OnPointerDown() { }

    /// <summary>A finger went down and came up on the control without leaving it.</summary>
    internal virtual void OnPointerClick() { }

    /// <summary>The control stopped taking presses (made non-interactable, disabled or made inactive):
    /// a press in progress ends without a click.</summary>
    private protected virtual void Deactivate()
    {
        _pressed = false;
        SceneObject.Host.Ui.ForgetControl(this);
    }

    private protected override void EngineDisable() => Deactivate();

    /// <summary>Runs the listeners of an event so that a failing one is logged and the control's own
    /// state stays sound.</summary>
    private protected void Raise(Action? handlers, string what)
    {
        if (handlers == null) return;
        try
        {
            handlers();
        }
        catch (Exception e)
        {
            SceneObject.Host.Report(this, what, e);
        }
    }

    private protected void Raise<T>(Action<T>? handlers, T argument, string what)
    {
        if (handlers == null) return;
        try
        {
            handlers(argument);
        }
        catch (Exception e)
        {
            SceneObject.Host.Report(this, what, e);
        }
    }
}
