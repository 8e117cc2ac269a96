using System.Numerics;

namespace Handful.Engine;

/// <summary>
/// The host's user interface: the enabled canvases in draw order, hit testing for the fingers'
/// over-the-interface test, presses and clicks of the controls, the focused text field, the open
/// drop-down, and the draw list the window walks. Canvases draw in ascending
/// <see cref="Canvas.SortOrder"/> (ties in the order they were enabled); inside a canvas, parents
/// draw before their children and children in child order. Touches go the other way: the element
/// drawn last takes the touch.
/// </summary>
public sealed partial class UiSystem : IDisposable
{
    private readonly EngineHost _host;
    private readonly List<Canvas> _canvases = new();
    private readonly List<UiElementView> _drawList = new();
    private readonly List<LayoutGroup> _layoutGroups = new();
    private Vector2 _screenSize = new(1080, 1920);
    private TextField? _focused;
    private Dropdown? _openDropdown;

    internal UiSystem(EngineHost host)
    {
        _host = host;
        host.Fingers.OverGuiTest = IsOverGui;
        host.Fingers.UiDown += HandleDown;
        host.Fingers.UiUpdate += HandleUpdate;
        host.Fingers.UiUp += HandleUp;
    }

    /// <summary>The window's size in pixels; the window sets it, headless runs keep 1080 x 1920.</summary>
    public Vector2 ScreenSize
    {
        get => _screenSize;
        set => _screenSize = Vector2.Max(value, Vector2.Zero);
    }

    /// <summary>The active, enabled canvases in draw order.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    public TextField? FocusedField => _focused;

    public Dropdown? OpenDropdown => _openDropdown;

    /// <summary>True when the point lies on an active touch target of an active, enabled canvas, or
    /// anywhere while a drop-down list is open (the touch would only close it).</summary>
    public bool IsOverGui(Vector2 screenPoint) => _openDropdown != null || HitTest(screenPoint) != null;

    /// <summary>The topmost active touch target under the point, or null.</summary>
    public SceneObject? HitTest(Vector2 screenPoint)
    {
        // A minimised window shows nothing, so nothing on it can be touched.
        if (!(_screenSize.X > 0) || !(_screenSize.Y > 0)) return null;
        ApplyLayouts();
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            var root = canvas.SceneObject;
            if (!canvas.IsActiveAndEnabled || !root.ActiveInHierarchy) continue;
            UiLayout.RootPose(root, canvas, _screenSize, out var toCanvas, out var rect);
            var hit = HitVisit(root, toCanvas, rect, canvas.GetCanvasToScreen(_screenSize), screenPoint);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>The button a keyboard's Enter or a gamepad's A presses when nothing else has the focus:
    /// the interactive, confirmable button drawn last on the topmost canvas that has one, or null.</summary>
    public Button? FrontButton()
    {
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.SceneObject.ActiveInHierarchy) continue;
            var buttons = canvas.SceneObject.GetComponentsInChildren<Button>();
            for (int b = buttons.Count - 1; b >= 0; b--)
                if (buttons[b].IsInteractive && buttons[b].Confirmable) return buttons[b];
        }
        return null;
    }

    /// <summary>Fills and returns the draw list: every active element with something to draw, canvas
    /// by canvas in draw order. The list is reused; it is valid until the next call.</summary>
    public IReadOnlyList<UiElementView> CollectDrawList()
    {
        _drawList.Clear();
        ApplyLayouts();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            var root = canvas.SceneObject;
            if (!canvas.IsActiveAndEnabled || !root.ActiveInHierarchy) continue;
            UiLayout.RootPose(root, canvas, _screenSize, out var toCanvas, out var rect);
            DrawVisit(root, canvas, 0, toCanvas, rect, canvas.GetCanvasToScreen(_screenSize), 1f);
        }
        return _drawList;
    }

    /// <summary>Types into the focused text field (the window's text input).</summary>
    public void TypeText(string text)
    {
        if (_focused is { IsInteractive: true } field && !string.IsNullOrEmpty(text)) field.Type(text);
    }

    public void Backspace()
    {
        if (_focused is { IsInteractive: true } field) field.DeleteLast();
    }

    /// <summary>Enter: ends the edit of the focused text field.</summary>
    public void Submit() => SetFocus(null);

    public void Dispose()
    {
        _host.Fingers.UiDown -= HandleDown;
        _host.Fingers.UiUpdate -= HandleUpdate;
        _host.Fingers.UiUp -= HandleUp;
        if (_host.Fingers.OverGuiTest == (Func<Vector2, bool>)IsOverGui) _host.Fingers.OverGuiTest = null;
    }

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        int at = _canvases.Count;
        while (at > 0 && _canvases[at - 1].SortOrder > canvas.SortOrder) at--;
        _canvases.Insert(at, canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void CanvasOrderChanged()
    {
        // Insertion sort: stable, so equal orders keep the order in which they were enabled.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            int j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > canvas.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = canvas;
        }
    }

    internal void Register(LayoutGroup group)
    {
        if (!_layoutGroups.Contains(group)) _layoutGroups.Add(group);
    }

    internal void Unregister(LayoutGroup group) => _layoutGroups.Remove(group);

    /// <summary>Places the children of every layout group, the deepest groups first, so that a group
    /// that fits its content has its size before its own parent lines it up.</summary>
    public void ApplyLayouts()
    {
        for (int i = 1; i < _layoutGroups.Count; i++)
        {
            var group = _layoutGroups[i];
            int depth = Depth(group.SceneObject);
            int j = i - 1;
            while (j >= 0 && Depth(_layoutGroups[j].SceneObject) < depth)
            {
                _layoutGroups[j + 1] = _layoutGroups[j];
                j--;
            }
            _layoutGroups[j + 1] = group;
        }
        for (int i = 0; i < _layoutGroups.Count; i++) _layoutGroups[i].Apply();
    }

    private static int Depth(SceneObject obj)
    {
        int depth = 0;
        for (var p = obj.Parent; p != null; p = p.Parent) depth++;
        return depth;
    }

    internal void SetFocus(TextField? field)
    {
        if (_focused == field) return;
        var previous = _focused;
        _focused = field;
        previous?.RaiseEndEdit();
    }

    internal void SetOpenDropdown(Dropdown? dropdown) => _openDropdown = dropdown;

    private SceneObject? HitVisit(SceneObject obj, in Matrix3x2 toCanvas, UiRect rect, in Matrix3x2 canvasToScreen, Vector2 point)
    {
        var children = obj.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            if (!child.ActiveInHierarchy || child.GetComponent<Canvas>() != null) continue;
            UiLayout.ChildPose(child, toCanvas, rect, out var childToCanvas, out var childRect);
            var hit = HitVisit(child, childToCanvas, childRect, canvasToScreen, point);
            if (hit != null) return hit;
        }
        return IsTouchTarget(obj) && UiLayout.Contains(rect, toCanvas * canvasToScreen, point) ? obj : null;
    }

    private void DrawVisit(SceneObject obj, Canvas canvas, int depth, in Matrix3x2 toCanvas, UiRect rect, in Matrix3x2 canvasToScreen, float alpha)
    {
        Image? image = null;
        Label? label = null;
        ProgressBar? bar = null;
        Selectable? control = null;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case ScreenTransition t when t.IsActiveAndEnabled: alpha *= t.CurrentAlpha; break;
                case Image c when c.IsActiveAndEnabled: image ??= c; break;
                case Label c when c.IsActiveAndEnabled: label ??= c; break;
                case ProgressBar c when c.IsActiveAndEnabled: bar ??= c; break;
                case Selectable c when c.IsActiveAndEnabled: control ??= c; break;
            }
        }
        if (image != null || label != null || bar != null || control != null)
            _drawList.Add(new UiElementView(obj, canvas, depth, toCanvas * canvasToScreen, rect, alpha, image, label, bar, control));

        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveInHierarchy || child.GetComponent<Canvas>() != null) continue;
            UiLayout.ChildPose(child, toCanvas, rect, out var childToCanvas, out var childRect);
            DrawVisit(child, canvas, depth + 1, childToCanvas, childRect, canvasToScreen, alpha);
        }
    }

    private static bool IsTouchTarget(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Image c when c.RaycastTarget && c.IsActiveAndEnabled: return true;
                case Label c when c.RaycastTarget && c.IsActiveAndEnabled: return true;
                case ProgressBar c when c.RaycastTarget && c.IsActiveAndEnabled: return true;
                case Selectable c when c.IsActiveAndEnabled: return true;
            }
        }
        return false;
    }
}
