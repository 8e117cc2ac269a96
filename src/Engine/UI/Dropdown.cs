using System.Numerics;

namespace Handful.Engine;

/// <summary>
/// A drop-down list: the header shows the chosen option; a click opens the list under it (or over
/// it, when there is no room below), and a click on an option picks it and closes the list. While the
/// list is open it lies over everything and a touch anywhere else only closes it. Long lists show
/// <see cref="MaxVisibleOptions"/> rows at a time and scroll with a vertical drag.
/// </summary>
public sealed class Dropdown : Selectable
{
    private readonly List<string> _options = new();
    private int _value;
    private int _maxVisible = 6;
    [Transient] private int _firstVisible;
    [Transient] private bool _opensUpward;

    public List<string> Options => _options;

    /// <summary>The chosen option's index. Setting it clamps to the options and raises
    /// <see cref="ValueChanged"/> when it changes.</summary>
    public int Value
    {
        get => _value;
        set
        {
            int clamped = Clamp(value);
            if (clamped == _value) return;
            _value = clamped;
            Raise(ValueChanged, clamped, nameof(ValueChanged));
        }
    }

    public event Action<int>? ValueChanged;

    public string CaptionText => _value >= 0 && _value < _options.Count ? _options[_value] : "";

    public bool IsOpen => SceneObject.Host.Ui.OpenDropdown == this;

    public int MaxVisibleOptions
    {
        get => _maxVisible;
        set => _maxVisible = Math.Max(1, value);
    }

    /// <summary>The height of one row of the list in canvas units; 0 uses the header's height.</summary>
    public float OptionHeight { get; set; }

    public int FirstVisibleOption => _firstVisible;

    public int VisibleOptionCount => Math.Min(_options.Count, _maxVisible);

    public bool OpensUpward => _opensUpward;

    public Color TextColor { get; set; } = Color.Black;
    public float FontSize { get; set; } = 44f;
    public Color ListColor { get; set; } = Color.White;
    public Color ChosenOptionColor { get; set; } = new(0.8f, 0.9f, 1f);

    public void SetValueWithoutNotify(int value) => _value = Clamp(value);

    public void AddOptions(IEnumerable<string> options)
    {
        foreach (var option in options) _options.Add(option ?? "");
    }

    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        Close();
    }

    public void Open()
    {
        if (!IsInteractive || _options.Count == 0) return;
        var ui = SceneObject.Host.Ui;
        _firstVisible = Math.Clamp(_value - VisibleOptionCount / 2, 0, _options.Count - VisibleOptionCount);
        _opensUpward = false;
        if (UiLayout.TryGetPose(SceneObject, ui.ScreenSize, out var toCanvas, out var rect, out _))
        {
            var listBottom = new Vector2(rect.Center.X, rect.Y - VisibleOptionCount * RowHeight(rect));
            _opensUpward = Vector2.Transform(listBottom, toCanvas).Y < 0f;
        }
        ui.SetOpenDropdown(this);
    }

    public void Close()
    {
        var ui = SceneObject.Host.Ui;
        if (ui.OpenDropdown == this) ui.SetOpenDropdown(null);
    }

    /// <summary>Moves the visible window of a long list by whole rows (positive: further down the list).</summary>
    public void Scroll(int rows) => ScrollTo(_firstVisible + rows);

    /// <summary>Row <paramref name="row"/> of the open list (0 at the top), in the dropdown's own
    /// coordinates; it shows option <see cref="FirstVisibleOption"/> + row.</summary>
    public UiRect GetRowLocalRect(UiRect headerRect, int row)
    {
        float h = RowHeight(headerRect);
        float y = _opensUpward
            ? headerRect.Max.Y + (VisibleOptionCount - 1 - row) * h
            : headerRect.Y - (row + 1) * h;
        return new UiRect(headerRect.X, y, headerRect.Width, h);
    }

    /// <summary>The screen bounds of a row of the open list, for drawing it.</summary>
    public UiRect GetRowScreenRect(int row, Vector2 screenSize) =>
        UiLayout.TryGetPose(SceneObject, screenSize, out var toCanvas, out var rect, out var canvas)
            ? UiLayout.Bounds(GetRowLocalRect(rect, row), toCanvas * canvas.GetCanvasToScreen(screenSize))
            : default;

    /// <summary>The visible row under a screen point, or -1.</summary>
    internal int HitRow(Vector2 screenPoint, Vector2 screenSize)
    {
        if (!UiLayout.TryGetPose(SceneObject, screenSize, out var toCanvas, out var rect, out var canvas)) return -1;
        var toScreen = toCanvas * canvas.GetCanvasToScreen(screenSize);
        for (int row = 0; row < VisibleOptionCount; row++)
            if (UiLayout.Contains(GetRowLocalRect(rect, row), toScreen, screenPoint)) return row;
        return -1;
    }

    /// <summary>How many rows a vertical drag from one screen point to another covers (positive: the
    /// finger moved up the screen, bringing later options into view).</summary>
    internal float RowsDragged(Vector2 fromScreen, Vector2 toScreen, Vector2 screenSize)
    {
        if (!UiLayout.TryGetPose(SceneObject, screenSize, out var toCanvas, out var rect, out var canvas)) return 0f;
        if (!Matrix3x2.Invert(toCanvas * canvas.GetCanvasToScreen(screenSize), out var toLocal)) return 0f;
        float dy = Vector2.Transform(toScreen, toLocal).Y - Vector2.Transform(fromScreen, toLocal).Y;
        float h = RowHeight(rect);
        return h > 0f ? dy / h : 0f;
    }

    internal void ScrollTo(int first) => _firstVisible = Math.Clamp(first, 0, Math.Max(0, _options.Count - VisibleOptionCount));

    internal void Pick(int row)
    {
        int option = _firstVisible + row;
        Close();
        if (option >= 0 && option < _options.Count) Value = option;
    }

    internal override void OnPointerClick()
    {
        if (IsOpen) Close();
        else Open();
    }

    private protected override void Deactivate()
    {
        base.Deactivate();
        Close();
    }

    private float RowHeight(UiRect headerRect) => OptionHeight > 0f ? OptionHeight : headerRect.Height;

    private int Clamp(int value) => _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
}
