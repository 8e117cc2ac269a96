namespace Handful.Desktop.Window;

/// <summary>Turns the window's focus and minimised state, read once a frame, into the moments it lost
/// the focus it had (or was minimised) and got it back. A window that never had the focus (a virtual
/// screen without a window manager) never loses it.</summary>
internal sealed class FocusWatch
{
    private bool _focused;
    private bool _minimised;
    private bool _away;

    public FocusChange Update(bool focused, bool minimised)
    {
        focused &= !minimised;
        var change = (_focused && !focused) || (minimised && !_minimised) ? FocusChange.Lost
            : focused && !_focused && _away ? FocusChange.Regained
            : FocusChange.None;
        if (change == FocusChange.Lost) _away = true;
        if (change == FocusChange.Regained) _away = false;
        _focused = focused;
        _minimised = minimised;
        return change;
    }
}
