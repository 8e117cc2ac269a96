using System.Numerics;
using Handful.Engine;

namespace Pellum.Tech;

/// <summary>
/// Finger drawing on a surface of the scene: while a finger that went down off the user interface
/// stays down, each frame projects it from the main camera onto the board's layers and records the
/// hit (depth and all) in the line; when that finger lifts, anywhere, the stroke ends once: a stroke
/// of more than two points becomes a smooth spline under the board (when splines are on), and
/// <see cref="OnDrawingComplete"/> hears a <see cref="DrawingResult"/>. Other fingers are ignored
/// while a stroke is in progress.
/// </summary>
public sealed class DrawingBoard : Behaviour
{
    public const float RayLength = 200f;
    public const string SplineParentName = "SplineParent";
    public const string SplineName = "LineToSpline";

    public LayerMask m_BoardLayer;
    public LineRenderer? m_DrawLine;
    public bool m_ShouldCreateBaseSpline;
    public float m_SplinePointSize = 1f;
    public float m_LineResolution = 0.02f;
    public bool m_IsDrawingEnabled;
    [Transient] private Spline? m_PersistingSpline;
    [Transient] private Vector3 m_LastPoint;
    [Transient] private bool m_IsFingerDown;
    [Transient] private Finger? m_DrawingFinger;
    [Transient] private readonly List<SceneObject> m_SplineParents = new();

    public event OnDrawingCompleteEvent? OnDrawingComplete;

    public bool EnableDrawing
    {
        get => m_IsDrawingEnabled;
        set => m_IsDrawingEnabled = value;
    }

    public bool IsDrawing => m_IsFingerDown;

    /// <summary>The spline built most recently, or none.</summary>
    public Spline? PersistingSpline => m_PersistingSpline is { IsDestroyed: false } spline ? spline : null;

    /// <summary>Removes every spline the board has built (and whatever hangs on them, such as tubes)
    /// and empties the line; a stroke in progress goes on from an empty line.</summary>
    public void Clear()
    {
        foreach (var parent in m_SplineParents) SceneObject.Destroy(parent);
        m_SplineParents.Clear();
        m_PersistingSpline = null;
        m_DrawLine?.Clear();
    }

    public void OnFingerDown(Finger finger)
    {
        if (!m_IsDrawingEnabled || finger.IsOverGui || m_IsFingerDown || m_DrawLine == null) return;
        m_DrawLine.Clear();
        m_DrawLine.Enabled = true;
        m_LastPoint = Vector3.Zero;
        m_IsFingerDown = true;
        m_DrawingFinger = finger;
    }

    /// <summary>Ends the stroke in progress when its finger lifts, over the user interface or not.</summary>
    public void OnFingerUp(Finger finger)
    {
        if (!m_IsFingerDown || finger != m_DrawingFinger) return;
        m_IsFingerDown = false;
        m_DrawingFinger = null;
        EndDrawing();
    }

    protected override void OnEnable()
    {
        if (m_DrawLine != null && !m_IsFingerDown) m_DrawLine.Enabled = false;
        Fingers.OnDown += OnFingerDown;
        Fingers.OnUp += OnFingerUp;
    }

    protected override void OnDisable()
    {
        Fingers.OnDown -= OnFingerDown;
        Fingers.OnUp -= OnFingerUp;
        // Its finger's lift would go unheard: the stroke is dropped rather than left open.
        m_IsFingerDown = false;
        m_DrawingFinger = null;
        if (m_DrawLine != null) m_DrawLine.Enabled = false;
    }

    protected override void Update()
    {
        if (m_IsFingerDown) Draw();
    }

    private void Draw()
    {
        if (Camera.Main is not { } camera || m_DrawingFinger == null || m_DrawLine == null) return;
        var (origin, direction) = camera.ScreenPointToRay(m_DrawingFinger.ScreenPosition);
        if (!Physics.Raycast(origin, direction, RayLength, m_BoardLayer, out var hit)) return;
        var point = hit.Point;
        if (m_DrawLine.PositionCount >= 2 && Vector3.DistanceSquared(point, m_LastPoint) < m_LineResolution) return;
        m_DrawLine.AddPosition(m_DrawLine.UseWorldSpace ? point : m_DrawLine.SceneObject.InverseTransformPoint(point));
        m_LastPoint = point;
    }

    private void EndDrawing()
    {
        var line = m_DrawLine!;
        if (line.PositionCount > 2 && m_ShouldCreateBaseSpline) BuildBoardSpline(line);
        line.Enabled = false;
        OnDrawingComplete?.Invoke(new DrawingResult(PersistingSpline, line));
    }

    // The parent is made only for a spline that gets built, so short strokes leave nothing behind.
    private void BuildBoardSpline(LineRenderer line)
    {
        var parent = new SceneObject(SplineParentName, SceneObject);
        m_SplineParents.Add(parent);
        var spline = new SceneObject(SplineName, parent).AddComponent<Spline>();
        spline.Type = SplineType.BSpline;
        var points = new SplinePoint[line.PositionCount];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = new SplinePoint(line.GetWorldPosition(i), Vector3.UnitZ, m_SplinePointSize, new Color(0f, 0f, 0f, 0f))
            {
                Type = SplinePointType.SmoothMirrored,
            };
        }
        spline.SetPoints(points, Space.World);
        spline.Rebuild();
        m_PersistingSpline = spline;
    }
}
