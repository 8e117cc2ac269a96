using System.Numerics;

namespace Handful.Engine;

// Presses, releases and clicks of the controls, driven by the host's finger events (phase 1).
public sealed partial class UiSystem
{
    private readonly List<Press> _presses = new();

    private struct Press
    {
        public int Finger;
        public Selectable? Control;
        public bool Live;
        public bool OnList;
        public int Row;
        public int FirstVisibleAtDown;
        public bool Scrolling;
        public Vector2 DownPosition;
    }

    /// <summary>Ends any press of a control that stopped taking presses; its finger clicks nothing.</summary>
    internal void ForgetControl(Selectable control)
    {
        for (int i = 0; i < _presses.Count; i++)
        {
            if (_presses[i].Control != control) continue;
            var press = _presses[i];
            press.Live = false;
            _presses[i] = press;
        }
    }

    /// <summary>Ends every press in progress: lifting those fingers clicks nothing. For a screen that
    /// opens over the controls while a finger is still down on one of them.</summary>
    public void CancelPresses()
    {
        for (int i = 0; i < _presses.Count; i++)
        {
            var press = _presses[i];
            press.Live = false;
            press.Control?.SetPressed(false);
            _presses[i] = press;
        }
    }

    private void HandleDown(Finger finger)
    {
        var point = finger.ScreenPosition;
        if (_openDropdown is { } open)
        {
            int row = open.HitRow(point, _screenSize);
            if (row >= 0)
            {
                _presses.Add(new Press
                {
                    Finger = finger.Index, Control = open, Live = true, OnList = true, Row = row,
                    FirstVisibleAtDown = open.FirstVisibleOption, DownPosition = point,
                });
                return;
            }
            // A touch beside an open list only closes it, as a tap on a blocker would.
            open.Close();
            SetFocus(null);
            return;
        }

        var control = FindControl(HitTest(point));
        if (_focused != null && control != _focused) SetFocus(null);
        if (control == null || !control.IsInteractive || control.IsPressed) return;
        control.SetPressed(true);
        _presses.Add(new Press { Finger = finger.Index, Control = control, Live = true, DownPosition = point });
        control.OnPointerDown();
    }

    private void HandleUpdate(Finger finger)
    {
        int index = FindPress(finger.Index);
        if (index < 0) return;
        var press = _presses[index];
        if (!press.Live || press.Control == null) return;

        if (press.OnList)
        {
            var dropdown = (Dropdown)press.Control;
            if (!dropdown.IsOpen)
            {
                press.Live = false;
            }
            else
            {
                float rows = dropdown.RowsDragged(press.DownPosition, finger.ScreenPosition, _screenSize);
                if (!press.Scrolling && MathF.Abs(rows) > 0.5f) press.Scrolling = true;
                if (press.Scrolling) dropdown.ScrollTo(press.FirstVisibleAtDown + (int)MathF.Round(rows));
            }
        }
        else if (!press.Control.IsInteractive || FindControl(HitTest(finger.ScreenPosition)) != press.Control)
        {
            // Leaving the control cancels the press for good: coming back does not re-arm it.
            press.Control.SetPressed(false);
            press.Live = false;
        }
        _presses[index] = press;
    }

    private void HandleUp(Finger finger)
    {
        int index = FindPress(finger.Index);
        if (index < 0) return;
        var press = _presses[index];
        _presses.RemoveAt(index);
        var control = press.Control;
        if (control == null) return;

        if (press.OnList)
        {
            var dropdown = (Dropdown)control;
            if (press.Live && !press.Scrolling && dropdown.IsOpen && dropdown.IsInteractive &&
                dropdown.HitRow(finger.ScreenPosition, _screenSize) == press.Row)
                dropdown.Pick(press.Row);
            return;
        }

        control.SetPressed(false);
        if (press.Live && control.IsInteractive && FindControl(HitTest(finger.ScreenPosition)) == control)
            control.OnPointerClick();
    }

    private int FindPress(int finger)
    {
        for (int i = 0; i < _presses.Count; i++)
            if (_presses[i].Finger == finger) return i;
        return -1;
    }

    /// <summary>The control a touch on this element works: the element's own, or the nearest one
    /// above it, so a caption or icon on a button works the button.</summary>
    private static Selectable? FindControl(SceneObject? hit)
    {
        for (var obj = hit; obj != null; obj = obj.Parent)
        {
            var components = obj.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Selectable { IsActiveAndEnabled: true } control) return control;
            if (obj.GetComponent<Canvas>() != null) break;
        }
        return null;
    }
}
