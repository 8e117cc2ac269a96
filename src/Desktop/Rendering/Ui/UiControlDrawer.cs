/*
 * Draws drop-downs and text fields in the element's own units, with Y pointing up, and leaves the
 * mapping to the screen to the shape and text drawers. Sizes such as padding, corner radius and
 * largest font size derive from the rectangle's height and width, so controls scale with their
 * box. The drop-down's header and its open list are separate calls; the list must be drawn after
 * whatever it should cover.
 */
using System.Numerics;
using Handful.Engine;
using EngineColor = Handful.Engine.Color;

namespace Handful.Desktop.Rendering;

/// <summary>The looks of the controls that have more than an image: a drop-down's header and open
/// list, and a text field's text, placeholder and caret.</summary>
internal sealed class UiControlDrawer
{
    private static readonly EngineColor ShadowColor = new(0f, 0f, 0f, 0.25f);
    private static readonly EngineColor DividerColor = new(0f, 0f, 0f, 0.08f);
    private static readonly EngineColor ScrollColor = new(0f, 0f, 0f, 0.3f);

    private readonly UiShapeDrawer _shapes;
    private readonly TextDrawer _text;

    public UiControlDrawer(UiShapeDrawer shapes, TextDrawer text)
    {
        _shapes = shapes;
        _text = text;
    }

    /// <summary>A drop-down or text field with no image of its own still needs a box to show where it is.</summary>
    public void DrawDefaultBox(in UiElementView view, EngineColor tint)
    {
        var rect = view.LocalRect;
        _shapes.RoundedRect(view.LocalToScreen, rect, Corner(rect), ColorConversion.ToRay(tint, view.Alpha));
    }

    public void DrawDropdown(in UiElementView view, Dropdown dropdown)
    {
        var m = view.LocalToScreen;
        var rect = view.LocalRect;
        float pad = Padding(rect);
        float arrow = rect.Height * 0.32f;
        // Three pads are taken off: left of the text, between text and arrow, and right of the
        // arrow. A 200 by 40 box has a pad of 12 and an arrow of 12.8, which leaves 151.2 for
        // text.
        var textRect = new UiRect(rect.X + pad, rect.Y, MathF.Max(0f, rect.Width - 3f * pad - arrow), rect.Height);
        // At 80% of the height, one line with its 1.05 spacing takes 84% of the box and still
        // fits.
        float size = MathF.Min(dropdown.FontSize, rect.Height * 0.8f);
        var color = ColorConversion.ToRay(dropdown.TextColor, view.Alpha);
        var caption = dropdown.CaptionText;
        if (caption.Length > 0)
        {
            var block = _text.Layout(dropdown, caption, size, textRect.Size, false, false, false, TextOverflow.KeepStart);
            _text.Draw(block, m, textRect, HorizontalAlignment.Left, VerticalAlignment.Middle, color);
        }
        // The arrow points the way the list will go, and back once it is open.
        bool up = dropdown.IsOpen && !dropdown.OpensUpward;
        float cx = rect.X + rect.Width - pad - arrow * 0.5f, cy = rect.Center.Y;
        float hw = arrow * 0.5f, hh = arrow * 0.3f;
        // Points up only while the list is open below the header; otherwise down. Both triangles
        // list their corners counter-clockwise, so keep that order when changing them.
        if (up) _shapes.Triangle(m, new Vector2(cx - hw, cy - hh), new Vector2(cx + hw, cy - hh), new Vector2(cx, cy + hh), color);
        else _shapes.Triangle(m, new Vector2(cx - hw, cy + hh), new Vector2(cx, cy - hh), new Vector2(cx + hw, cy + hh), color);
    }

    public void DrawOpenList(in UiElementView view, Dropdown dropdown)
    {
        int rows = dropdown.VisibleOptionCount;
        if (rows == 0) return;
        var m = view.LocalToScreen;
        var header = view.LocalRect;
        var first = dropdown.GetRowLocalRect(header, 0);
        var last = dropdown.GetRowLocalRect(header, rows - 1);
        // Taking the minimum and maximum of the first and last rows gives the full box whether the
        // rows run down or up from the header.
        var box = UiRect.FromMinMax(Vector2.Min(first.Min, last.Min), Vector2.Max(first.Max, last.Max));
        float radius = Corner(first);
        float lift = MathF.Max(2f, header.Height * 0.08f);
        // Drawn before the list so that only the shifted rim shows. Y points up, so subtracting
        // moves it down: a 40-high header gives 3.2 down and 1.6 right.
        _shapes.RoundedRect(m, box with { X = box.X + lift * 0.5f, Y = box.Y - lift }, radius, ColorConversion.ToRay(ShadowColor, view.Alpha));
        _shapes.RoundedRect(m, box, radius, ColorConversion.ToRay(dropdown.ListColor, view.Alpha));

        var options = dropdown.Options;
        float pad = Padding(first);
        float size = MathF.Min(dropdown.FontSize, first.Height * 0.8f);
        var textColor = ColorConversion.ToRay(dropdown.TextColor, view.Alpha);
        bool scrolls = options.Count > rows;
        float scrollWidth = scrolls ? MathF.Max(4f, pad * 0.35f) : 0f;
        for (int row = 0; row < rows; row++)
        {
            int option = dropdown.FirstVisibleOption + row;
            if (option < 0 || option >= options.Count) continue;
            var rowRect = dropdown.GetRowLocalRect(header, row);
            // The highlight is clipped to the list's box. Other rows after the first get a thin
            // divider along their top edge instead.
            if (option == dropdown.Value)
                _shapes.RoundedRect(m, rowRect, radius, ColorConversion.ToRay(dropdown.ChosenOptionColor, view.Alpha), clip: box);
            else if (row > 0)
                _shapes.RoundedRect(m, rowRect with { Y = rowRect.Max.Y - 1.5f, Height = 1.5f }, 0f, ColorConversion.ToRay(DividerColor, view.Alpha));
            var textRect = new UiRect(rowRect.X + pad, rowRect.Y, MathF.Max(0f, rowRect.Width - 2f * pad - scrollWidth), rowRect.Height);
            // Options are strings the list keeps, so each one keys its own layout.
            var block = _text.Layout(options[option], options[option], size, textRect.Size, false, false, false, TextOverflow.KeepStart);
            _text.Draw(block, m, textRect, HorizontalAlignment.Left, VerticalAlignment.Middle, textColor);
        }
        // Past this point there are more options than rows, so the division by their difference
        // below cannot be by zero.
        if (!scrolls) return;
        // Where the visible rows lie in the whole list.
        float track = box.Height - 2f * radius;
        // With 20 options, 5 rows and a track of 200, the thumb is 50 long. At first visible
        // option 15, the last position, it has moved 150 and ends exactly at the track's end. The
        // minimum length keeps it visible in very long lists.
        float thumb = MathF.Max(track * rows / options.Count, scrollWidth * 2f);
        float along = (track - thumb) * dropdown.FirstVisibleOption / (options.Count - rows);
        // A rectangle's Y is its lower edge, so the thumb's own length is subtracted too when
        // measuring down from the top.
        var thumbRect = new UiRect(box.Max.X - scrollWidth * 1.75f, box.Max.Y - radius - along - thumb, scrollWidth, thumb);
        _shapes.RoundedRect(m, thumbRect, scrollWidth * 0.5f, ColorConversion.ToRay(ScrollColor, view.Alpha));
    }

    public void DrawTextField(in UiElementView view, TextField field, bool blinkOn)
    {
        var m = view.LocalToScreen;
        var rect = view.LocalRect;
        float pad = Padding(rect);
        var textRect = new UiRect(rect.X + pad, rect.Y, MathF.Max(0f, rect.Width - 2f * pad), rect.Height);
        float size = MathF.Min(field.FontSize, rect.Height * 0.8f);
        bool focused = field.IsFocused;
        bool empty = field.Text.Length == 0;
        string shown = empty ? field.Placeholder : field.Text;
        // Stays zero while the placeholder shows, so the caret stands where typed text would
        // begin, not after the placeholder.
        float lineWidth = 0f;
        if (shown.Length > 0)
        {
            // While typing, the end of a long text stays in view.
            var overflow = focused && !empty ? TextOverflow.KeepEnd : TextOverflow.KeepStart;
            // The overflow mode is part of what the kept layout is compared on, so gaining or
            // losing focus lays the text out again.
            var block = _text.Layout(field, shown, size, textRect.Size, false, false, false, overflow);
            var color = empty ? field.PlaceholderColor : field.TextColor;
            _text.Draw(block, m, textRect, field.HorizontalAlignment, VerticalAlignment.Middle, ColorConversion.ToRay(color, view.Alpha));
            // This is the width after any cut, so the caret follows the text that is actually
            // visible.
            if (!empty && block.Lines.Count > 0) lineWidth = block.Lines[0].Width;
        }
        if (!focused || !blinkOn) return;
        // At least 1.5 pixels wide on screen: at size 20 and half a pixel per unit, 1.2 units
        // would be too thin, so 3 are used. The small floor guards against a scale of zero.
        float caretWidth = MathF.Max(size * 0.06f, 1.5f / MathF.Max(UiShapeDrawer.PixelsPerUnit(m), 1e-3f));
        float x = TextLayout.LineX(textRect, lineWidth, field.HorizontalAlignment) + lineWidth;
        // A single letter wider than the field is not cut further, so the caret could otherwise
        // land outside. The text width was floored at zero above, which keeps the clamp's bounds
        // in order.
        x = Math.Clamp(x, textRect.X, textRect.X + textRect.Width);
        var caret = new UiRect(x, rect.Center.Y - size * 0.5f, caretWidth, size);
        _shapes.RoundedRect(m, caret, 0f, ColorConversion.ToRay(field.TextColor, view.Alpha));
    }

    /// <summary>
    /// Height decides for ordinary boxes, width for narrow ones: 200 by 40 gives 12, 60 by 40 gives
    /// 6.
    /// </summary>
    private static float Padding(UiRect rect) => MathF.Min(rect.Height * 0.3f, rect.Width * 0.1f);

    /// <summary>
    /// The radius stops growing at 24, reached at a height of 120.
    /// </summary>
    private static float Corner(UiRect rect) => MathF.Min(rect.Height * 0.2f, 24f);
}
