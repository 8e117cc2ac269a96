using System.Numerics;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.framework.drawing;

/// <summary>Fingers the test holds down at screen points and lifts.</summary>
internal sealed class Pen : IFingerSource
{
    private readonly Dictionary<int, Vector2> _down = new();

    public Vector2 ScreenSize => DrawingFixture.Screen;
    public bool SecondaryPressedThisFrame => false;

    public void Put(Vector2 at, int finger = 0) => _down[finger] = at;

    public void Lift(int finger = 0) => _down.Remove(finger);

    public void Poll(List<FingerSample> down)
    {
        foreach (var (finger, at) in _down) down.Add(new FingerSample(finger, at));
    }
}

/// <summary>
/// A camera at the origin looking along +z at a drawing board 10 units away, turned 30° about the
/// vertical (so its surface runs in depth), on <see cref="BoardLayer"/>, with its line, splines on
/// and drawing enabled; a strip of user interface along the bottom of the screen. Strokes are given
/// in the board's own units (x, y on its face) and drawn one point a frame.
/// </summary>
internal sealed class DrawingFixture : IDisposable
{
    public const int BoardLayer = 12;
    public static readonly Vector2 Screen = new(1000f, 1000f);

    public DrawingFixture(Action<DrawingFixture>? build = null)
    {
        World = new TestWorld([new SceneDefinition("Board", 0, _ =>
        {
            Camera = new SceneObject("Main Camera").AddComponent<Camera>();
            Camera.FieldOfView = 60f;
            Board = MakeBoard("Board", new Vector3(0f, 0f, 10f));
            var ui = new SceneObject("Ui").AddComponent<Canvas>().SceneObject;
            var strip = new SceneObject("Strip", ui).AddComponent<RectTransform>();
            strip.AnchorMin = Vector2.Zero;
            strip.AnchorMax = new Vector2(1f, 0.1f);
            strip.SizeDelta = Vector2.Zero;
            strip.SceneObject.AddComponent<Image>().RaycastTarget = true;
            Strip = strip;
            build?.Invoke(this);
        })]);
        World.Host.Render.ScreenSize = Screen;
        World.Host.Ui.ScreenSize = Screen;
        World.Host.Fingers.Source = Pen;
        World.Load(0);
        Board.OnDrawingComplete += Results.Add;
    }

    public TestWorld World { get; }
    public Pen Pen { get; } = new();
    public Camera Camera { get; private set; } = null!;
    public DrawingBoard Board { get; private set; } = null!;
    public RectTransform Strip { get; private set; } = null!;
    public List<DrawingResult> Results { get; } = new();
    public LineRenderer Line => Board.m_DrawLine!;

    /// <summary>A point on the user-interface strip.</summary>
    public Vector2 OverUi => Strip.GetScreenRect(Screen).Center;

    public static DrawingBoard MakeBoard(string name, Vector3 at, int layer = BoardLayer)
    {
        var root = new SceneObject(name) { Position = at, Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 6f) };
        var surface = new SceneObject("Surface", root) { Layer = layer };
        surface.AddComponent<BoxCollider>().Size = new Vector3(8f, 8f, 0.1f);
        var board = root.AddComponent<DrawingBoard>();
        board.m_BoardLayer = LayerMask.Of(layer);
        board.m_DrawLine = new SceneObject("Line", root).AddComponent<LineRenderer>();
        board.m_ShouldCreateBaseSpline = true;
        board.EnableDrawing = true;
        return board;
    }

    /// <summary>Where a point of the board's face (its own x and y) shows on the screen.</summary>
    public Vector2 OnBoard(float x, float y, DrawingBoard? board = null)
    {
        var world = (board ?? Board).SceneObject.TransformPoint(new Vector3(x, y, -0.05f));
        var screen = Camera.WorldToScreenPoint(world, Screen);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Puts the pen down at the first point, moves it a point a frame, and lifts it at
    /// <paramref name="liftAt"/> (the last point when none).</summary>
    public void Stroke(IEnumerable<Vector2> screenPoints, Vector2? liftAt = null, int finger = 0)
    {
        Vector2 last = default;
        foreach (var point in screenPoints)
        {
            Pen.Put(point, finger);
            World.Step();
            last = point;
        }
        Pen.Put(liftAt ?? last, finger);
        World.Step();
        Pen.Lift(finger);
        World.Step();
    }

    /// <summary>A straight stroke across the board's face, <paramref name="points"/> points
    /// <paramref name="step"/> board units apart.</summary>
    public IEnumerable<Vector2> Straight(int points, float step, float y = 0f, float startX = -3f) =>
        Enumerable.Range(0, points).Select(i => OnBoard(startX + i * step, y));

    public int SplineObjects => Board.SceneObject.GetComponentsInChildren<Spline>().Count;

    public void Dispose() => World.Dispose();
}
