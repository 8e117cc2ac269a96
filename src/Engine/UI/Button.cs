namespace Handful.Engine;

/// <summary>A control that raises <see cref="Clicked"/> when a finger goes down and comes up on it.</summary>
public sealed class Button : Selectable
{
    public event Action? Clicked;

    /// <summary>Clicks the button as a finger would: nothing happens unless it is interactive.</summary>
    public void Click()
    {
        if (IsInteractive) Raise(Clicked, nameof(Clicked));
    }

    internal override void OnPointerClick() => Click();
}
