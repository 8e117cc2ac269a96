/*
 * Lays out the level strip and hands its parts to a ZoningHandler, which is returned to the
 * caller. Build stacks a dark line, a green fill line and then the markers, so later pieces lie
 * over earlier ones. Each Marker is a pile of discs made by Disc, with a number on top. Everything
 * starts in the "not reached" state: an empty line and grey discs.
 */
using System.Numerics;
using Handful.Engine;

namespace Handful.Content;

/// <summary>
/// The strip of the current band of levels on the start screen: one numbered marker per level on a
/// line that fills up to the current level. Played levels are green, the current one gets a ring.
/// </summary>
internal static class ZoningStrip
{
    public const string Name = "Zoning";
    public const string Line = "Line";
    public const int Band = 5;

    private const float Width = 720f;
    private const float MarkerSize = 96f;
    private static readonly Color Ahead = new(0.32f, 0.34f, 0.42f);
    private static readonly Color LineBack = new(0f, 0f, 0f, 0.35f);

    public static ZoningHandler Build(SceneObject screen)
    {
        var strip = new SceneObject(Name, screen);
        Ui.Place(strip, HudWidgets.TopCentre, HudWidgets.BelowTop(278f), new Vector2(Width, MarkerSize * 1.4f));
        Ui.Panel(strip, "LineBack", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width, 18f), LineBack, 9f).RaycastTarget = false;
        var line = Ui.Panel(strip, Line, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width, 18f), Ui.Good, 9f);
        line.RaycastTarget = false;
        line.FillMethod = FillMethod.Horizontal;
        line.FillOrigin = FillOrigin.Left;
        // Starts empty; the handler holds this image as its progression image.
        line.FillAmount = 0f;

        var handler = strip.AddComponent<ZoningHandler>();
        handler.m_ZoningBand = Band;
        handler.m_ProgressionImage = line;
        // Spreads the markers evenly from edge to edge: with five, the anchors are 0, 0.25, 0.5,
        // 0.75 and 1, or 180 units apart. The float cast prevents integer division, and Band must
        // be at least 2 or the divisor is zero.
        for (int i = 0; i < Band; i++)
            handler.m_ZoningElements.Add(Marker(strip, i, new Vector2(i / (float)(Band - 1), 0.5f)));
        return handler;
    }

    private static ZoningElement Marker(SceneObject strip, int index, Vector2 anchor)
    {
        var obj = new SceneObject("Marker" + (index + 1), strip);
        Ui.Place(obj, anchor, Vector2.Zero, new Vector2(MarkerSize, MarkerSize));
        var element = obj.AddComponent<ZoningElement>();
        // The highlight is created first and is larger, so the 96-wide discs over it leave a ring
        // (129.6 - 96) / 2 = 16.8 wide.
        element.m_Highlight = Disc(obj, "Highlight", MarkerSize * 1.35f, Ui.Accent);
        element.m_Inactive = Disc(obj, "Inactive", MarkerSize, Ahead);
        element.m_Active = Disc(obj, "Active", MarkerSize, Ui.Good);
        element.m_Highlight.SetActive(false);
        element.m_Active.SetActive(false);
        element.m_LevelNumber = Ui.Label(obj, "Number", "", 48f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(MarkerSize, MarkerSize), Color.White, bold: true);
        element.m_PunchStrength = 8f;
        return element;
    }

    private static SceneObject Disc(SceneObject parent, string name, float size, Color color)
    {
        // A corner radius of half the size turns the square panel into a circle.
        var disc = Ui.Panel(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size), color, size / 2f);
        disc.RaycastTarget = false;
        return disc.SceneObject;
    }
}
