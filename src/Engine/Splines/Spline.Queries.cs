using System.Numerics;

namespace Handful.Engine;

// What a spline answers: samples at a percent, the nearest point, lengths and travel. World space.
public sealed partial class Spline
{
    /// <summary>
    /// The exact sample at <paramref name="percent"/> (clamped to 0..1). A spline without points
    /// answers its object's pose; one with a single point answers that point, facing the object's forward.
    /// </summary>
    public SplineSample Evaluate(double percent)
    {
        percent = Clamp01(percent);
        EnsureBuilt();
        int n = _points.Count;
        if (n < 2)
        {
            var obj = SceneObject;
            var forward = obj.Forward;
            var position = n == 1 ? obj.TransformPoint(_points[0].Position) : obj.Position;
            var up = SplineCurve.UpFrom(n == 1 ? obj.TransformDirection(_points[0].Normal) : obj.Up, forward);
            return new SplineSample
            {
                Position = position, Forward = forward, Up = up, Percent = percent,
                Size = n == 1 ? _points[0].Size : 1f, Color = n == 1 ? _points[0].Color : Color.White,
            };
        }
        return ToWorld(EvaluateLocal(ParameterAt(percent), percent), SceneObject.LocalToWorld);
    }

    public Vector3 EvaluatePosition(double percent) => Evaluate(percent).Position;

    /// <summary>The sample where the curve belongs to control point <paramref name="index"/>.</summary>
    public SplineSample EvaluateAtPoint(int index) => Evaluate(GetPointPercent(index));

    /// <summary>
    /// The percent that belongs to control point <paramref name="index"/>: index / (points − 1), or
    /// in uniform mode the share of the length travelled to it. Catmull-Rom, Bezier and linear
    /// splines pass through the point there; B-splines pass near it (through it at the ends).
    /// </summary>
    public double GetPointPercent(int index)
    {
        CheckIndex(index);
        EnsureBuilt();
        if (_points.Count < 2) return 0.0;
        return PercentAtParameter((double)index / (_points.Count - 1));
    }

    /// <summary>
    /// The sample nearest to a world point within the percent range from..to. The samples find the
    /// nearest stretch; the exact curve around it gives the answer.
    /// </summary>
    public SplineSample Project(Vector3 point, double from = 0.0, double to = 1.0)
    {
        from = Clamp01(from);
        to = Clamp01(to);
        if (from > to) (from, to) = (to, from);
        var samples = WorldSamples();
        if (samples.Length < 2) return Evaluate(from);

        int last = samples.Length - 1;
        int first = Math.Min((int)Math.Floor(from * last), last - 1);
        int end = Math.Max((int)Math.Ceiling(to * last), first + 1);
        double best = from;
        float bestDistance = float.MaxValue;
        for (int i = first; i < end; i++)
        {
            var a = samples[i].Position;
            var ab = samples[i + 1].Position - a;
            float lengthSquared = ab.LengthSquared();
            double f = lengthSquared > 0f ? Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f) : 0.0;
            double percent = Math.Clamp((i + f) / last, from, to);
            var onChord = a + ab * (float)((percent * last) - i);
            float distance = Vector3.DistanceSquared(point, onChord);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = percent;
            }
        }
        return Evaluate(Refine(point, best, Math.Max(from, best - 1.0 / last), Math.Min(to, best + 1.0 / last)));
    }

    /// <summary>The world length between two percents, measured along the samples.</summary>
    public float CalculateLength(double from = 0.0, double to = 1.0)
    {
        from = Clamp01(from);
        to = Clamp01(to);
        if (from > to) (from, to) = (to, from);
        var samples = WorldSamples();
        if (samples.Length < 2) return 0f;
        int last = samples.Length - 1;
        var previous = ChordPosition(samples, from);
        float length = 0f;
        for (int i = (int)Math.Floor(from * last) + 1; i < to * last; i++)
        {
            length += Vector3.Distance(previous, samples[i].Position);
            previous = samples[i].Position;
        }
        return length + Vector3.Distance(previous, ChordPosition(samples, to));
    }

    /// <summary>
    /// The percent reached by going <paramref name="distance"/> world units along the spline from
    /// <paramref name="start"/>, backwards when negative; it stops at either end.
    /// </summary>
    public double Travel(double start, float distance)
    {
        start = Clamp01(start);
        var samples = WorldSamples();
        if (samples.Length < 2 || distance == 0f) return start;
        int last = samples.Length - 1;
        double position = start * last;
        float left = MathF.Abs(distance);
        if (distance > 0f)
        {
            int i = Math.Min((int)Math.Floor(position), last - 1);
            while (i < last)
            {
                float segment = Vector3.Distance(samples[i].Position, samples[i + 1].Position);
                float remaining = segment * (float)(i + 1 - position);
                if (left <= remaining && segment > 0f) return (position + left / segment) / last;
                left -= remaining;
                position = ++i;
            }
            return 1.0;
        }
        else
        {
            int i = Math.Max((int)Math.Ceiling(position), 1);
            while (i > 0)
            {
                float segment = Vector3.Distance(samples[i - 1].Position, samples[i].Position);
                float remaining = segment * (float)(position - (i - 1));
                if (left <= remaining && segment > 0f) return (position - left / segment) / last;
                left -= remaining;
                position = --i;
            }
            return 0.0;
        }
    }

    // The exact nearest percent between lo and hi. Where the curve's foot point lies inside, the
    // offset along the curve changes sign and bisection finds it to full precision (a search on the
    // distance alone stalls early: it is flat at the minimum); otherwise a golden-section search.
    private double Refine(Vector3 point, double guess, double lo, double hi)
    {
        var matrix = SceneObject.LocalToWorld;
        float guessDistance = Vector3.DistanceSquared(point, PositionAt(guess, matrix));
        double found;
        float along = Along(point, lo, matrix);
        if (along < 0f && Along(point, hi, matrix) > 0f)
        {
            double a = lo, b = hi;
            for (int k = 0; k < 50 && b - a > 1e-12; k++)
            {
                double mid = 0.5 * (a + b);
                if (Along(point, mid, matrix) < 0f) a = mid;
                else b = mid;
            }
            found = 0.5 * (a + b);
        }
        else
        {
            found = GoldenSection(point, lo, hi, matrix);
        }
        return Vector3.DistanceSquared(point, PositionAt(found, matrix)) <= guessDistance ? found : guess;
    }

    private double GoldenSection(Vector3 point, double lo, double hi, Matrix4x4 matrix)
    {
        const double ratio = 0.6180339887498949;
        double x1 = hi - ratio * (hi - lo), x2 = lo + ratio * (hi - lo);
        float d1 = Vector3.DistanceSquared(point, PositionAt(x1, matrix));
        float d2 = Vector3.DistanceSquared(point, PositionAt(x2, matrix));
        for (int k = 0; k < 40 && hi - lo > 1e-9; k++)
        {
            if (d1 < d2)
            {
                hi = x2; x2 = x1; d2 = d1;
                x1 = hi - ratio * (hi - lo);
                d1 = Vector3.DistanceSquared(point, PositionAt(x1, matrix));
            }
            else
            {
                lo = x1; x1 = x2; d1 = d2;
                x2 = lo + ratio * (hi - lo);
                d2 = Vector3.DistanceSquared(point, PositionAt(x2, matrix));
            }
        }
        return d1 < d2 ? x1 : x2;
    }

    // How far past the point the curve is at percent, along the curve's direction there.
    private float Along(Vector3 point, double percent, Matrix4x4 matrix)
    {
        SplineCurve.Evaluate(_points, _type, ParameterAt(percent), out var position, out var tangent, out _);
        return Vector3.Dot(Vector3.Transform(position, matrix) - point, Vector3.TransformNormal(tangent, matrix));
    }

    private Vector3 PositionAt(double percent, Matrix4x4 matrix)
    {
        SplineCurve.Evaluate(_points, _type, ParameterAt(percent), out var position, out _, out _);
        return Vector3.Transform(position, matrix);
    }

    private static Vector3 ChordPosition(SplineSample[] samples, double percent)
    {
        int last = samples.Length - 1;
        double exact = percent * last;
        int i = Math.Min((int)exact, last - 1);
        return Vector3.Lerp(samples[i].Position, samples[i + 1].Position, (float)(exact - i));
    }

    private static double Clamp01(double value) => double.IsNaN(value) ? 0.0 : Math.Clamp(value, 0.0, 1.0);
}
