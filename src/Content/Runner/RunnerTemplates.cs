/*
 * Builds the money stack and the track pieces in code. Register hands over a name and a factory
 * for each, so nothing is built until a factory is called. Track pieces start in Piece, which
 * makes the root with its spline and money places; WithObstacles and MakeFinish then add children
 * to that root. Obstacles are placed by distance along the piece's +z, money by a position between
 * 0 and 1 on the spline.
 */
using System.Numerics;
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Content;

/// <summary>
/// The runner demo's templates: the money stack the configuration database places as
/// "MoneyStack_3x", and the track pieces runner level files name. Each piece carries its spline,
/// the money stacks it places along it, and its obstacles sliding across the road.
/// </summary>
public sealed class RunnerTemplates
{
    public const string MoneyStack = "MoneyStack_3x";
    public const string Straight = "RunnerStraight";
    public const string StraightMoney = "RunnerStraightMoney";
    public const string Block = "RunnerBlock";
    public const string DoubleBlock = "RunnerDoubleBlock";
    public const string CurveLeft = "RunnerCurveLeft";
    public const string CurveRight = "RunnerCurveRight";
    public const string Finish = "RunnerFinish";

    /// <summary>
    /// RunnerLevelConfigLoader shows these names when a level asks for something that is no track
    /// piece. MoneyStack is left out because its template has no RunnerLevelObject. A new piece has
    /// to be added both here and in Register.
    /// </summary>
    public static readonly string[] PieceNames = [Straight, StraightMoney, Block, DoubleBlock, CurveLeft, CurveRight, Finish];

    // Obstacles slide between these sideways offsets, inside the road and the runner's corridor.
    private const float SlideReach = 5.5f;

    private readonly ContentMaterials _materials;

    public RunnerTemplates(ContentMaterials materials) => _materials = materials;

    public void Register(Action<string, Func<SceneObject>> register)
    {
        register(MoneyStack, MakeMoneyStack);
        register(Straight, () => Piece(Straight, RunnerPieceShapes.Straight(), Lanes(0.5, 0f)));
        register(StraightMoney, () => Piece(StraightMoney, RunnerPieceShapes.Straight(), [.. Lanes(0.2, -4f), .. Lanes(0.5, 0f), .. Lanes(0.8, 4f)]));
        // The obstacle's 20 is a distance, the middle of the 40 long straight, while the money's
        // 0.25 and 0.8 are spline positions.
        register(Block, () => WithObstacles(Piece(Block, RunnerPieceShapes.Straight(), [.. Lanes(0.25, 4f), .. Lanes(0.8, -4f)]), 20f));
        register(DoubleBlock, () => WithObstacles(Piece(DoubleBlock, RunnerPieceShapes.Straight(), Lanes(0.5, 0f)), 12f, 28f));
        register(CurveLeft, () => Piece(CurveLeft, RunnerPieceShapes.Curve(left: true), [.. Lanes(0.3, 0f), .. Lanes(0.5, 0f), .. Lanes(0.7, 0f)]));
        register(CurveRight, () => Piece(CurveRight, RunnerPieceShapes.Curve(left: false), [.. Lanes(0.3, 0f), .. Lanes(0.5, 0f), .. Lanes(0.7, 0f)]));
        register(Finish, MakeFinish);
    }

    /// <summary>
    /// Returns an array of one, so that callers can spread several into one list. The offsets in
    /// use, -4 to 4, stay inside the road's half width of 8.
    /// </summary>
    private static RunnerLevelObject.OnPathObjects[] Lanes(double at, float x) =>
    [
        new() { InteractableType = InteractableTypes.MoneyStack_3x, PositionOnSpline = at, PositionOffset = new Vector3(x, 0f, 0f) },
    ];

    private static SceneObject Piece(string name, Vector3[] points, RunnerLevelObject.OnPathObjects[] onPath)
    {
        var root = SceneObject.CreateTemplate(name);
        var spline = root.AddComponent<Spline>();
        spline.Type = SplineType.BSpline;
        var list = new SplinePoint[points.Length];
        for (int i = 0; i < points.Length; i++) list[i] = new SplinePoint(points[i]);
        // The points are in the piece's own space, so the same shape serves wherever the piece is
        // chained into the track.
        spline.SetPoints(list, Space.Local);
        var piece = root.AddComponent<RunnerLevelObject>();
        piece.m_Spline = spline;
        piece.m_OnPathObjects.AddRange(onPath);
        return root;
    }

    // Each obstacle starts at one side of the road at a distance along the piece and slides to the other and back.
    private SceneObject WithObstacles(SceneObject piece, params float[] distances)
    {
        // Expects a straight piece, since the distance is used directly as z. With distances 12
        // and 28, the first obstacle starts at x -5.5 with 3.2 seconds and the second at x 5.5
        // with 3.8, so they do not move in step.
        for (int i = 0; i < distances.Length; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            var start = new Vector3(side * SlideReach, 0f, distances[i]);
            // The path names the far side first and the start last, so each loop ends where the
            // next begins and the obstacle does not jump.
            Obstacle(piece, $"Obstacle{i}", start, [start with { X = -start.X }, start], 3.2f + i * 0.6f);
        }
        return piece;
    }

    private void Obstacle(SceneObject piece, string name, Vector3 start, Vector3[] path, float seconds)
    {
        var obj = new SceneObject(name, piece) { LocalPosition = start };
        // Half the height as the centre stands the block on the road. At the end of its slide it
        // reaches 5.5 + 1.5 = 7 from the middle, still on the road.
        TemplateParts.Box(obj, "Block", _materials.RunnerObstacle, new Vector3(0f, 0.9f, 0f), new Vector3(3f, 1.8f, 1.2f));
        // Slightly larger than the block in x and z, so the stripe's sides stand out from the
        // block's instead of coinciding with them.
        TemplateParts.Box(obj, "Stripe", _materials.RunnerObstacleStripe, new Vector3(0f, 1.2f, 0f), new Vector3(3.05f, 0.35f, 1.25f));
        TemplateParts.Trigger(obj, new Vector3(3f, 1.8f, 1.2f), new Vector3(0f, 0.9f, 0f));
        obj.AddComponent<RunnerObstacle>();
        var mover = obj.AddComponent<MoveOnPath>();
        mover.wayPoints = path;
        mover.duration = seconds;
        mover.ease = Ease.InOutSine;
        mover.loop = true;
        // Filed with the scene's delegate bus when the obstacle wakes: the end of the run stops it.
        var stop = obj.AddComponent<EventDelegateManager>();
        // The argument array holds one null, so the handler is given a single null argument, which
        // differs from passing no arguments.
        stop.events.List.Add(new EventDelegate(obj, nameof(MoveOnPath.OnGameOver), new object?[] { null }) { EventName = nameof(Events.OnGameOver) });
    }

    private SceneObject MakeFinish()
    {
        var root = Piece(Finish, RunnerPieceShapes.Straight(20f), []);
        const int squares = 16;
        // 16 / 16 gives squares of side 1; their centres below run from x -7.5 to 7.5, filling the
        // road from edge to edge.
        float size = RunnerRoad.Width / squares;
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < squares; i++)
            {
                var material = (i + row) % 2 == 0 ? _materials.FinishLight : _materials.FinishDark;
                float x = -RunnerRoad.Width / 2 + size * (i + 0.5f);
                // The rows are centred at z 19.5 and 18.5, ending at the piece's length of 20, so
                // both 20s must change together. The tops lie at 0.05, above the road's edge lines
                // at 0.03.
                TemplateParts.Box(root, $"Square{row}{i}", material, new Vector3(x, 0.04f, 20f - size * (row + 0.5f)), new Vector3(size, 0.02f, size));
            }
        return root;
    }

    private SceneObject MakeMoneyStack()
    {
        var root = SceneObject.CreateTemplate(MoneyStack);
        root.AddComponent<MoneyStack>().m_Value = 3;
        TemplateParts.Trigger(root, new Vector3(1.8f, 1.6f, 1.4f), new Vector3(0f, 0.8f, 0f));
        // The notes have their own child object so that the spin turns only what is drawn; the
        // trigger stays still on the root.
        var notes = new SceneObject("Notes", root);
        for (int i = 0; i < 3; i++)
        {
            // Centres at 0.25, 0.67 and 1.09 leave a gap of 0.06 between notes 0.36 high.
            float y = 0.25f + i * 0.42f;
            TemplateParts.Box(notes, $"Note{i}", _materials.Money, new Vector3(0f, y, 0f), new Vector3(1.3f, 0.36f, 0.75f));
            TemplateParts.Box(notes, $"Band{i}", _materials.MoneyBand, new Vector3(0f, y, 0f), new Vector3(0.3f, 0.38f, 0.77f));
        }
        var spin = notes.AddComponent<SpinInPlace>();
        spin.Axis = Vector3.UnitY;
        spin.DegreesPerSecond = 90f;
        return root;
    }
}
