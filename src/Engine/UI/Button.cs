namespace Handful.Engine;

/// <summary>A control that raises <see cref="Clicked"/> when a finger goes down and comes up on it.</summary>
public sealed class Button : Selectable
{
    public event Action? Clicked;

    /// <summary>Whether Enter or a gamepad's A may press it as the screen's front button; off for a
    /// side button (the start screen's shop) so that the key keeps its meaning there.</summary>
    public bool Confirmable { get; set; } = true;

    /// <summary>Clicks the button as a finger would: nothing happens unless it is interactive.</summary>
    public void Click()
    {
        if (IsInteractive) Raise(Clicked, nameof(Clicked));
    }

    internal override void OnPointerClick() => Click();
}
