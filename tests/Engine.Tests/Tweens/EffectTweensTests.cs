/*
 * Runs punch, shake, path and rectangle tweens on a TweenTestHost and checks where the objects are
 * frame by frame. Record steps the host one frame at a time and notes the local position after
 * each step, so index i holds the state after i + 1 frames. The expected indices rely on 16 frames
 * to a second. Effects that move around a rest value have to end on it exactly, with no drift left
 * over.
 */
using System.Numerics;

namespace Handful.Engine.Tests.Tweens;

public class EffectTweensTests
{
    private static readonly Vector3 Rest = new(1, 2, 3);

    private static List<Vector3> Record(TweenTestHost t, SceneObject obj, float seconds)
    {
        var positions = new List<Vector3>();
        // The cast drops any fraction, so a length that is not a whole number of frames is cut
        // short.
        int frames = (int)(seconds / TweenTestHost.Frame);
        for (int i = 0; i < frames; i++)
        {
            t.Run(TweenTestHost.Frame);
            positions.Add(obj.LocalPosition);
        }
        return positions;
    }

    [Fact]
    public void A_punch_swings_out_and_back_and_ends_at_rest()
    {
        using var t = new TweenTestHost();
        var marker = new SceneObject("marker") { LocalPosition = Rest };
        marker.PunchPosition(new Vector3(0, 1.2f, 0), 1f, vibrato: 1, elasticity: 1f).SetLoops(2);
        var path = Record(t, marker, 2f);
        float[] ys = path.Select(p => p.Y - Rest.Y).ToArray();
        // One swing a loop: out by most of the punch at a quarter, back past rest at three quarters.
        Assert.Equal(1.2f * 0.75f, ys[3], 1e-3f);
        // The swing fades evenly over the loop: a quarter of the way in 0.75 of the punch is left,
        // at three quarters only 0.25. Index 11 is the state after 12 of 16 frames.
        Assert.Equal(-1.2f * 0.25f, ys[11], 1e-3f);
        Assert.Equal(ys[3], ys[16 + 3], 1e-3f);
        // Exact equality is meant: a punch along y must leave x and z untouched.
        Assert.All(path, p => Assert.Equal((Rest.X, Rest.Z), (p.X, p.Z)));
        Assert.Equal(Rest, marker.LocalPosition);
    }

    [Fact]
    public void A_punch_without_elasticity_never_passes_its_rest()
    {
        using var t = new TweenTestHost();
        var obj = new SceneObject("obj");
        obj.PunchScale(new Vector3(0.5f), 1f, vibrato: 3, elasticity: 0f);
        var scales = new List<float>();
        for (int i = 0; i < 16; i++)
        {
            t.Run(TweenTestHost.Frame);
            scales.Add(obj.LocalScale.X);
        }
        Assert.All(scales, s => Assert.InRange(s, 1f, 1.5f));
        // Keeps the range check from passing on a tween that never moves.
        Assert.Contains(scales, s => s > 1.2f);
        Assert.Equal(Vector3.One, obj.LocalScale);
    }

    [Fact]
    public void A_shake_stays_within_its_strength_repeats_run_to_run_and_ends_at_rest()
    {
        List<Vector3> Run()
        {
            // Each run gets a fresh host, disposed before the next run starts, so equal paths mean
            // the shake's randomness starts from the same state each time.
            using var t = new TweenTestHost();
            var camera = new SceneObject("camera") { LocalPosition = Rest };
            camera.ShakePosition(0.5f, strength: 2f, vibrato: 10, randomness: 90f);
            var path = Record(t, camera, 0.5f);
            Assert.Equal(Rest, camera.LocalPosition);
            return path;
        }
        var first = Run();
        Assert.Equal(first, Run());
        Assert.All(first, p =>
        {
            var d = p - Rest;
            // The strength bounds each axis on its own, so the distance from rest may exceed 2.
            Assert.True(MathF.Abs(d.X) <= 2f && MathF.Abs(d.Y) <= 2f && MathF.Abs(d.Z) <= 2f);
        });
        Assert.Contains(first, p => Vector3.Distance(p, Rest) > 0.5f);
    }

    [Fact]
    public void A_shake_without_randomness_runs_back_and_forth_on_one_line()
    {
        using var t = new TweenTestHost();
        var camera = new SceneObject("camera");
        camera.ShakePosition(1f, strength: 1f, vibrato: 8, randomness: 0f, fadeOut: false);
        var path = Record(t, camera, 1f);
        // The camera rests at the origin, so its positions are offsets. Tiny ones are skipped
        // because their direction would be unreliable.
        var axis = Vector3.Normalize(path.First(p => p.Length() > 0.1f));
        // With a unit axis, the length of the cross product is the distance from the line.
        Assert.All(path, p => Assert.True(Vector3.Cross(axis, p).Length() < 1e-4f));
        Assert.Contains(path, p => Vector3.Dot(p, axis) < -0.5f);
    }

    [Fact]
    public void A_linear_path_runs_at_even_speed_and_loops_from_where_it_began()
    {
        using var t = new TweenTestHost();
        var mover = new SceneObject("mover") { LocalPosition = Vector3.Zero };
        Vector3[] points = [new(0, 0, 3), new(4, 0, 3)];
        // The path starts at the object's own position, so its legs are 3 and 4 long and it covers
        // 7 units a second. At 0.375 s that is 2.625 along z; at 0.625 s it is 4.375, or 1.375
        // past the corner; at 1.125 s the second loop is 0.875 in.
        mover.LocalPathTo(points, 1f, PathType.Linear).SetEase(Ease.Linear).SetLoops(2);
        t.Run(0.375f);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 2.625f), mover.LocalPosition) < 1e-4f);
        t.Run(0.25f);
        Assert.True(Vector3.Distance(new Vector3(1.375f, 0, 3), mover.LocalPosition) < 1e-4f);
        t.Run(0.5f);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 0.875f), mover.LocalPosition) < 1e-4f);
        // Runs past the end of the second loop, after which the object stays on the last point.
        t.Run(1f);
        Assert.Equal(new Vector3(4, 0, 3), mover.LocalPosition);
    }

    [Fact]
    public void A_curved_path_passes_through_its_points()
    {
        using var t = new TweenTestHost();
        var mover = new SceneObject("mover");
        Vector3[] points = [new(2, 0, 2), new(4, 0, 0), new(6, 0, 2)];
        var passed = new List<Vector3>();
        mover.PathTo(points, 1f).SetEase(Ease.Linear).OnUpdate(() => passed.Add(mover.Position));
        t.Run(1f);
        Assert.Equal(points[^1], mover.Position);
        // Positions are seen once a frame and need not land on a point. Sixteen steps over roughly
        // 8.5 units are about 0.53 apart, so half a step fits within 0.3.
        foreach (var point in points)
            Assert.Contains(passed, p => Vector3.Distance(p, point) < 0.3f);
        Assert.All(passed, p => Assert.InRange(p.Z, -0.3f, 2.3f));
    }

    [Fact]
    public void Ui_tweens_move_and_size_a_rectangle_and_die_with_it()
    {
        using var t = new TweenTestHost();
        var coin = new SceneObject("coin");
        var rect = coin.AddComponent<RectTransform>();
        rect.AnchoredXTo(100f, 1f).SetEase(Ease.Linear);
        rect.AnchoredYTo(-50f, 0.5f).SetEase(Ease.Linear);
        rect.SizeTo(new Vector2(120, 60), 0.5f).SetEase(Ease.Linear);
        t.Run(0.5f);
        // The x tween is halfway through its second, while y and size have just finished their
        // half second.
        Assert.Equal(new Vector2(50, -50), rect.AnchoredPosition);
        Assert.Equal(new Vector2(120, 60), rect.SizeDelta);
        // Only the x tween is still running at this point, so it is the one that has to end with
        // the object.
        SceneObject.Destroy(coin);
        t.Run(0.5f);
        // The full name is needed because plain Tweens would mean this test namespace.
        Assert.False(Handful.Engine.Tweens.IsTweening(coin));
        Assert.Equal(0, Handful.Engine.Tweens.RunningCount);
    }
}
