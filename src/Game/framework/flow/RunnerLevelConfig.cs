/*
 * Turns a list of piece templates into one playable track. BuildLevel places the pieces in list
 * order and hands each one's last spline sample to PlacePiece as the pose for the next, so order
 * in the list is order on the track. Control points are collected in world space once a piece
 * stands in its final pose, then joined and given to the runner. A piece without a template or
 * spline points throws and stops the build.
 */
using System.Numerics;
using Handful.Engine;

namespace Pellum.Tech;

/// <summary>
/// A runner level: track pieces chained end to start along their splines, whose control points are
/// then joined into one spline for the whole track under "Level", which the runner follows.
/// </summary>
public sealed class RunnerLevelConfig : ILevelConfig
{
    public const int JoinedSampleRate = 20;

    public List<BasicLevelObjectConfiguration> LevelObjectConfigurations = new();

    public override void BuildLevel(GameConstant gameConstant)
    {
        var level = CreateLevelRoot();
        var points = new List<SplinePoint>();
        SplineSample? previousEnd = null;
        for (int i = 0; i < LevelObjectConfigurations.Count; i++)
        {
            var piece = PlacePiece(i, level, gameConstant, previousEnd);
            var spline = piece.Spline!;
            // PlacePiece has just moved the piece, so its spline is rebuilt before its points and
            // end are read.
            spline.Rebuild();
            // Seam points are all kept: pieces of 4 and 3 points give 7 joined points.
            foreach (var position in WorldPositions(spline)) points.Add(JoinedPoint(position));
            previousEnd = spline.EvaluateAtPoint(spline.PointCount - 1);
        }

        var joined = level.AddComponent<Spline>();
        joined.Type = SplineType.BSpline;
        joined.SampleRate = JoinedSampleRate;
        joined.SampleMode = SplineSampleMode.Uniform;
        joined.Rebuild();
        joined.SetPoints(points, Space.World);
        joined.Rebuild();

        var runner = RunnerController.Instance;
        if (runner != null) runner.Spline = joined;
        else Log.Warning($"{Name}: no runner controller in the scene; the joined track spline is left on Level.");
    }

    // The piece's objects are placed while it still has its template pose; then it moves to the previous end.
    private RunnerLevelObject PlacePiece(int index, SceneObject level, GameConstant gameConstant, SplineSample? previousEnd)
    {
        var template = LevelObjectConfigurations[index].LevelObject
            ?? throw new InvalidOperationException($"{Name}: piece {index} has no level object.");
        var clone = SceneObject.Instantiate(template.SceneObject, level);
        var piece = clone.GetComponent<RunnerLevelObject>()!;
        // A null spline fails this test too, so BuildLevel can dereference it and PointCount - 1
        // is at least 0.
        if (piece.Spline is not { PointCount: > 0 })
            throw new InvalidOperationException($"{Name}: piece {index} ({clone.Name}) has no spline with points.");
        piece.Build(gameConstant);
        // The first piece has no previous end and keeps the pose it was instantiated with.
        if (previousEnd is { } end)
        {
            // The piece's origin, not its first control point, lands on the previous end, so a
            // template's spline should start at its origin.
            clone.Position = end.Position;
            clone.Rotation = EulerMath.LookRotation(end.Forward, Vector3.UnitY);
        }
        return piece;
    }

    private static IEnumerable<Vector3> WorldPositions(Spline spline)
    {
        for (int i = 0; i < spline.PointCount; i++) yield return spline.GetPointPosition(i, Space.World);
    }

    /// <summary>
    /// Only the position carries over from a piece; the other values are identical for every joined
    /// point.
    /// </summary>
    private static SplinePoint JoinedPoint(Vector3 position) =>
        new(position, Vector3.UnitY, 1f, new Color(0f, 0f, 0f, 0f));

    public sealed class BasicLevelObjectConfiguration
    {
        public RunnerLevelObject? LevelObject;
    }
}
