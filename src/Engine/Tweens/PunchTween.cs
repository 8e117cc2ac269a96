using System.Numerics;

namespace Handful.Engine;

/// <summary>
/// Kicks an object's local position or scale by a vector and lets it spring back: the
/// offset swings <c>vibrato</c> times over the duration, dying away linearly to zero at the end;
/// swings against the kick are scaled by the elasticity (0: it only springs back to rest).
/// </summary>
internal sealed class PunchTween : Tween
{
    public enum Channel { Position, Scale }

    private readonly SceneObject _obj;
    private readonly Channel _channel;
    private readonly Vector3 _punch;
    private readonly int _vibrato;
    private readonly float _elasticity;
    private Vector3 _start;

    public PunchTween(SceneObject obj, Channel channel, Vector3 punch, float seconds, int vibrato, float elasticity)
        : base(obj.Host.Tweens, seconds, obj)
    {
        _obj = obj;
        _channel = channel;
        _punch = punch;
        _vibrato = Math.Max(1, vibrato);
        _elasticity = float.IsFinite(elasticity) ? Math.Clamp(elasticity, 0f, 1f) : 1f;
        EaseType = Ease.Linear;
    }

    /// <summary>The offset, as a fraction of the punch, at progress <paramref name="p"/>.</summary>
    internal static float Wave(float p, int vibrato, float elasticity)
    {
        if (p <= 0f || p >= 1f) return 0f;
        float s = MathF.Sin(2f * MathF.PI * vibrato * p);
        if (s < 0f) s *= elasticity;
        return s * (1f - p);
    }

    private protected override void Startup()
    {
        _start = _channel == Channel.Position ? _obj.LocalPosition : _obj.LocalScale;
    }

    private protected override void Apply(float eased, int loop)
    {
        var offset = _punch * Wave(eased, _vibrato, _elasticity);
        if (_channel == Channel.Position) _obj.LocalPosition = _start + offset;
        else _obj.LocalScale = _start + offset;
    }
}
