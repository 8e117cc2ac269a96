using System.Numerics;

namespace Handful.Engine;

/// <summary>
/// Shakes an object's local position: it runs straight between round(vibrato × seconds) random
/// offsets and ends back at rest. Each offset heads roughly against the last, turned by up to
/// <c>randomness</c> degrees (0: straight back and forth on one line); with fade-out the offsets
/// shrink linearly to nothing. The offsets come from a random generator seeded per tween.
/// </summary>
internal sealed class ShakeTween : Tween
{
    private readonly SceneObject _obj;
    private readonly Vector3 _strength;
    private readonly int _vibrato;
    private readonly float _randomness;
    private readonly bool _fadeOut;
    private readonly int _seed;
    private Vector3 _start;
    private Vector3[] _offsets = [];

    public ShakeTween(SceneObject obj, float seconds, Vector3 strength, int vibrato, float randomness, bool fadeOut)
        : base(obj.Host.Tweens, seconds, obj)
    {
        _obj = obj;
        _strength = strength;
        _vibrato = Math.Max(1, vibrato);
        _randomness = float.IsFinite(randomness) ? Math.Clamp(randomness, 0f, 180f) : 90f;
        _fadeOut = fadeOut;
        _seed = Engine.NextSeed();
        EaseType = Ease.Linear;
    }

    private protected override void Startup()
    {
        _start = _obj.LocalPosition;
        int legs = Math.Max(2, (int)MathF.Round(_vibrato * DurationSeconds));
        _offsets = new Vector3[legs + 1];
        var random = new Random(_seed);
        var direction = RandomUnit(random);
        for (int i = 1; i < legs; i++)
        {
            float amplitude = _fadeOut ? 1f - (float)i / legs : 1f;
            _offsets[i] = direction * _strength * amplitude;
            direction = Turn(-direction, _randomness * EulerMath.Deg2Rad * (float)random.NextDouble(), random);
        }
    }

    private protected override void Apply(float eased, int loop)
    {
        int legs = _offsets.Length - 1;
        float u = Math.Clamp(eased, 0f, 1f) * legs;
        int i = Math.Min((int)u, legs - 1);
        _obj.LocalPosition = _start + Vector3.Lerp(_offsets[i], _offsets[i + 1], u - i);
    }

    private static Vector3 RandomUnit(Random random)
    {
        float z = (float)random.NextDouble() * 2f - 1f;
        float a = (float)random.NextDouble() * 2f * MathF.PI;
        float r = MathF.Sqrt(1f - z * z);
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    // Turns a unit vector by an angle about a random axis at right angles to it.
    private static Vector3 Turn(Vector3 direction, float radians, Random random)
    {
        if (radians <= 0f) return direction;
        var side = Vector3.Cross(direction, RandomUnit(random));
        if (side.LengthSquared() < 1e-8f) side = Vector3.Cross(direction, Vector3.UnitY);
        if (side.LengthSquared() < 1e-8f) side = Vector3.Cross(direction, Vector3.UnitX);
        return Vector3.Normalize(Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.Normalize(side), radians)));
    }
}
