using System.Numerics;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Content;

/// <summary>
/// "DrawingDemo": a chalkboard standing turned and tilted in the scene, away from the z = 0 plane.
/// Dragging on it draws a white line as the finger moves; when the finger lifts the stroke becomes a
/// smooth spline wrapped in a round-capped tube. The Clear button wipes the board.
/// </summary>
public static class DrawingDemoScene
{
    public const string Name = "DrawingDemo";
    public const int BuildIndex = 5;
    public const int BoardLayer = 12;
    public static readonly Vector3 BoardPosition = new(0f, 4.6f, 6f);
    public static readonly Vector2 BoardSize = new(7.5f, 7f);

    // The drawable surface lies a little in front of the painted board, so that lines and tubes
    // drawn on it stand clear of the paint instead of cutting into it.
    private const float SurfaceLift = 0.3f;

    public static SceneDefinition Definition(GameContent content) => new(Name, BuildIndex, _ => Build(content.Materials));

    private static void Build(ContentMaterials m)
    {
        var camera = new SceneObject("Main Camera") { Position = new Vector3(0f, 4.8f, -11f) };
        camera.LookAt(BoardPosition);
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 55f;
        view.ClearColor = new Color(0.85f, 0.86f, 0.9f);
        var sun = new SceneObject("Directional Light");
        sun.LookAt(new Vector3(-0.3f, -0.6f, 1f));
        sun.AddComponent<Light>().Intensity = 0.75f;
        RenderSettings.FogEnabled = false;
        RenderSettings.AmbientColor = new Color(0.45f, 0.45f, 0.5f);
        TemplateParts.Box(new SceneObject("Room"), "Floor", m.DemoFloor, new Vector3(0f, -0.1f, 5f), new Vector3(40f, 0.2f, 40f));

        var board = Board(m);
        var tubes = new SceneObject("Tubes").AddComponent<DrawingBaseSplineToTubeGenerator>();
        tubes.m_DrawingBoard = board;
        tubes.m_TubeMaterial = m.Tube;

        var screen = Ui.Canvas("DrawingScreen");
        Ui.Label(screen, "Title", "Drawing board", 72f, new Vector2(0.5f, 0.94f), Vector2.Zero, new Vector2(1000, 110), Ui.Ink, bold: true).ShadowColor = Color.Clear;
        Ui.Label(screen, "Hint", "Drag on the board: each stroke becomes a tube", 46f, new Vector2(0.5f, 0.885f), Vector2.Zero, new Vector2(1000, 80), Ui.Ink).ShadowColor = Color.Clear;
        Ui.Button(screen, "ClearButton", "Clear", new Vector2(0.5f, 0.08f), Vector2.Zero, Ui.Bad).Clicked += board.Clear;
    }

    private static DrawingBoard Board(ContentMaterials m)
    {
        var root = new SceneObject("DrawingBoard") { Position = BoardPosition, Rotation = TemplateParts.Euler(-12f, 14f, 0f) };
        TemplateParts.Box(root, "Paint", m.Board, new Vector3(0f, 0f, 0.1f), new Vector3(BoardSize.X, BoardSize.Y, 0.2f));
        float w = BoardSize.X / 2f + 0.2f, h = BoardSize.Y / 2f + 0.2f;
        TemplateParts.Box(root, "FrameTop", m.BoardFrame, new Vector3(0f, h, 0f), new Vector3(BoardSize.X + 0.8f, 0.4f, 0.45f));
        TemplateParts.Box(root, "FrameBottom", m.BoardFrame, new Vector3(0f, -h, 0f), new Vector3(BoardSize.X + 0.8f, 0.4f, 0.45f));
        TemplateParts.Box(root, "FrameLeft", m.BoardFrame, new Vector3(-w, 0f, 0f), new Vector3(0.4f, BoardSize.Y, 0.45f));
        TemplateParts.Box(root, "FrameRight", m.BoardFrame, new Vector3(w, 0f, 0f), new Vector3(0.4f, BoardSize.Y, 0.45f));
        foreach (float x in new[] { -w + 0.6f, w - 0.6f })
            TemplateParts.Box(root, "Leg", m.BoardFrame, new Vector3(x, -h - 0.6f, 0.1f), new Vector3(0.35f, 1.4f, 0.3f));

        var surface = new SceneObject("Surface", root) { LocalPosition = new Vector3(0f, 0f, -SurfaceLift - 0.05f), Layer = BoardLayer };
        surface.AddComponent<BoxCollider>().Size = new Vector3(BoardSize.X, BoardSize.Y, 0.1f);

        var line = new SceneObject("Line", root).AddComponent<LineRenderer>();
        line.Width = 0.12f;
        line.Color = Color.White;

        var board = root.AddComponent<DrawingBoard>();
        board.m_BoardLayer = LayerMask.Of(BoardLayer);
        board.m_DrawLine = line;
        board.m_ShouldCreateBaseSpline = true;
        board.EnableDrawing = true;
        return board;
    }
}
