using System.Numerics;

namespace Handful.Engine;

/// <summary>
/// Lines up its object's active children (those with a rectangle) from the top-left corner, in
/// child order, and can size its own rectangle to them, as a list of shop items needs. It rewrites
/// the children's anchors, pivots and positions (and sizes, in a grid) before every draw and touch,
/// so a child cloned under it finds its place at once.
/// </summary>
public sealed class LayoutGroup : Behaviour
{
    public LayoutDirection Direction { get; set; } = LayoutDirection.Vertical;

    /// <summary>Space between neighbours, in canvas units.</summary>
    public float Spacing { get; set; } = 20f;

    public float PaddingLeft { get; set; }
    public float PaddingRight { get; set; }
    public float PaddingTop { get; set; }
    public float PaddingBottom { get; set; }

    /// <summary>The size of every child in a grid.</summary>
    public Vector2 CellSize { get; set; } = new(200, 200);

    /// <summary>Grid columns; 0 fits as many as the width allows.</summary>
    public int Columns { get; set; }

    /// <summary>A vertical list stretches its children across its width (less the padding).</summary>
    public bool StretchChildren { get; set; }

    /// <summary>Grow or shrink the object's own size along the layout to hold its children exactly
    /// (the height of a vertical list or a grid, the width of a horizontal row).</summary>
    public bool FitContent { get; set; }

    /// <summary>Places the children now; the user interface calls it before each draw and touch.</summary>
    public void Apply()
    {
        var own = GetComponent<RectTransform>();
        if (own == null) return;
        float width = UiLayout.TryGetPose(SceneObject, SceneObject.Host.Ui.ScreenSize, out _, out var ownRect, out _) ? ownRect.Width : 0f;
        float cursor = 0f, extent = 0f;
        int columns = Direction == LayoutDirection.Grid ? GridColumns(width) : 0;
        int placed = 0;
        var children = SceneObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf) continue;
            var rect = child.GetComponent<RectTransform>();
            if (rect == null) continue;
            rect.SetAnchor(new Vector2(0, 1));
            rect.Pivot = new Vector2(0, 1);
            switch (Direction)
            {
                case LayoutDirection.Vertical:
                    if (StretchChildren)
                    {
                        rect.AnchorMax = Vector2.One;
                        rect.SizeDelta = rect.SizeDelta with { X = -(PaddingLeft + PaddingRight) };
                    }
                    if (placed > 0) cursor += Spacing;
                    rect.AnchoredPosition = new Vector2(PaddingLeft, -(PaddingTop + cursor));
                    cursor += rect.SizeDelta.Y;
                    extent = PaddingTop + cursor + PaddingBottom;
                    break;
                case LayoutDirection.Horizontal:
                    if (placed > 0) cursor += Spacing;
                    rect.AnchoredPosition = new Vector2(PaddingLeft + cursor, -PaddingTop);
                    cursor += rect.SizeDelta.X;
                    extent = PaddingLeft + cursor + PaddingRight;
                    break;
                default:
                    int column = placed % columns, row = placed / columns;
                    rect.SizeDelta = CellSize;
                    rect.AnchoredPosition = new Vector2(
                        PaddingLeft + column * (CellSize.X + Spacing),
                        -(PaddingTop + row * (CellSize.Y + Spacing)));
                    extent = PaddingTop + (row + 1) * CellSize.Y + row * Spacing + PaddingBottom;
                    break;
            }
            placed++;
        }
        if (!FitContent) return;
        if (placed == 0) extent = Direction == LayoutDirection.Horizontal ? PaddingLeft + PaddingRight : PaddingTop + PaddingBottom;
        if (Direction == LayoutDirection.Horizontal) own.SizeDelta = own.SizeDelta with { X = extent - SpanOf(own, 0) };
        else own.SizeDelta = own.SizeDelta with { Y = extent - SpanOf(own, 1) };
    }

    private int GridColumns(float width)
    {
        if (Columns > 0) return Columns;
        float room = width - PaddingLeft - PaddingRight + Spacing;
        float cell = CellSize.X + Spacing;
        return cell > 0 ? Math.Max(1, (int)MathF.Floor(room / cell + 1e-4f)) : 1;
    }

    // With stretched anchors the size delta is what is added to the anchors' span, so fitting takes the span off.
    private float SpanOf(RectTransform own, int axis)
    {
        float anchorSpan = axis == 0 ? own.AnchorMax.X - own.AnchorMin.X : own.AnchorMax.Y - own.AnchorMin.Y;
        if (anchorSpan == 0f || SceneObject.Parent == null) return 0f;
        if (!UiLayout.TryGetPose(SceneObject.Parent, SceneObject.Host.Ui.ScreenSize, out _, out var parentRect, out _)) return 0f;
        return anchorSpan * (axis == 0 ? parentRect.Width : parentRect.Height);
    }

    private protected override void EngineEnable() => SceneObject.Host.Ui.Register(this);

    private protected override void EngineDisable() => SceneObject.Host.Ui.Unregister(this);
}
