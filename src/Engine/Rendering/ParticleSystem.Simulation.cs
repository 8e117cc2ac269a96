/*
 * Moves the live particles of a system forward step by step and spawns new ones. The live ones
 * fill the first _count slots of _particles, in no fixed order, and the slots after them are
 * spare. Simulate runs Advance before RunEmission, so a particle born in a step is first aged in
 * the next. RunEmission turns bursts and the steady rate into calls of EmitNow, which holds to the
 * cap, grows the buffer and samples the shape. Once emission has ended and the last particle is
 * gone, Finish closes the run.
 */
using System.Numerics;

namespace Handful.Engine;

public sealed partial class ParticleSystem
{
    private const float Gravity = 9.81f;
    private const int MinimumRoom = 16;

    [Transient] private Particle[] _particles = Array.Empty<Particle>();
    [Transient] private int _count;
    [Transient] private bool _running;
    [Transient] private bool _stopRequested;
    [Transient] private bool _emitting;
    [Transient] private float _time;
    /// <summary>
    /// The fraction of a particle still owed by the rate: at 10 per second a step of 1/60 s adds
    /// about 0.167, so one comes out every sixth step.
    /// </summary>
    [Transient] private float _rateCarry;
    [Transient] private bool _seeded;
    [Transient] private ParticleRandom _random;

    /// <summary>Advances the system by this many seconds: ages and moves the particles, then emits.</summary>
    internal void Simulate(float seconds)
    {
        if (seconds > 0f)
        {
            Advance(seconds);
            if (_emitting) RunEmission(seconds);
        }
        if (_running && !_emitting && _count == 0) Finish();
    }

    private void Advance(float seconds)
    {
        var gravity = new Vector3(0f, -Gravity * GravityModifier, 0f);
        // Local particles are stored in the object's frame, so world-down gravity is turned into
        // that frame; otherwise it would tilt with the object.
        if (SimulationSpace == SimulationSpace.Local && GravityModifier != 0f)
            gravity = SceneObject.InverseTransformDirection(gravity);
        var velocityChange = gravity * seconds;
        var sizeCurve = SizeOverLifetime;
        var colorCurve = ColorOverLifetime;
        var particles = _particles;
        int i = 0;
        while (i < _count)
        {
            ref var p = ref particles[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                // Order among particles does not matter to the drawing; the last one fills the gap.
                particles[i] = particles[--_count];
                // The index stays put because the particle just moved into this slot has not been
                // aged yet.
                continue;
            }
            // Velocity changes before position, so the new speed already counts in this step.
            p.Velocity += velocityChange;
            p.Position += p.Velocity * seconds;
            p.Rotation += p.AngularVelocity * seconds;
            float t = p.Age / p.Lifetime;
            p.Size = sizeCurve != null ? p.StartSize * sizeCurve.Evaluate(t) : p.StartSize;
            p.Color = colorCurve != null ? p.StartColor * colorCurve.Evaluate(t) : p.StartColor;
            i++;
        }
    }

    private void RunEmission(float seconds)
    {
        // The floor also lets the loop below end, since subtracting a zero duration would never
        // bring the time down.
        float duration = Math.Max(1e-3f, Duration);
        float from = _time;
        float to = _time + seconds;
        float emittingSeconds = seconds;
        // With a duration of 1, a step of 0.3 from 0.9 fires bursts in [0.9, 1), then wraps and
        // fires those in [0, 0.2). A burst timed at or after the duration never fires.
        FireBursts(from, Math.Min(to, duration));
        while (to >= duration)
        {
            if (!Loop)
            {
                // Only the time before the end earns rate particles: from 0.9 with a duration of
                // 1, that is 0.1 s however long the step.
                emittingSeconds = duration - from;
                to = duration;
                _emitting = false;
                break;
            }
            to -= duration;
            FireBursts(0f, Math.Min(to, duration));
        }
        _time = to;

        _rateCarry += Math.Max(0f, RateOverTime) * emittingSeconds;
        // The small allowance keeps 60 steps of 1/60 s at 10 per second from coming out as 9.
        int due = (int)MathF.Floor(_rateCarry + 1e-4f);
        if (due > 0)
        {
            // The allowance can make due slightly larger than the carry, hence the clamp.
            // Particles that the cap then refuses are dropped, not owed.
            _rateCarry = Math.Max(0f, _rateCarry - due);
            EmitNow(due);
        }
    }

    // Bursts whose time lies in [from, to) of the cycle.
    private void FireBursts(float from, float to)
    {
        var bursts = Bursts;
        for (int i = 0; i < bursts.Count; i++)
        {
            var burst = bursts[i];
            if (burst.Time >= from && burst.Time < to) EmitNow(burst.Count);
        }
    }

    private void EmitNow(int count)
    {
        // With a cap of 100 and 95 alive, a burst of 20 gives 5; a cap lowered below the live
        // count gives a negative number and emits nothing.
        count = Math.Min(count, Math.Max(0, MaxParticles) - _count);
        if (count <= 0) return;
        MakeRoom(_count + count);
        var obj = SceneObject;
        var shapeRotation = ShapeRotation == Vector3.Zero ? Quaternion.Identity : EulerMath.FromEuler(ShapeRotation);
        bool world = SimulationSpace == SimulationSpace.World;
        for (int n = 0; n < count; n++)
        {
            SampleShape(out var position, out var direction);
            position = Vector3.Transform(position, shapeRotation);
            direction = Vector3.Transform(direction, shapeRotation);
            if (world)
            {
                // The object's pose is applied once, at birth, so world-space particles do not
                // follow the object afterwards.
                position = obj.TransformPoint(position);
                direction = obj.TransformDirection(direction);
            }
            float size = Math.Max(0f, _random.Range(StartSize));
            ref var p = ref _particles[_count++];
            p = new Particle
            {
                Position = position,
                Velocity = direction * _random.Range(StartSpeed),
                StartSize = size,
                Size = SizeOverLifetime != null ? size * SizeOverLifetime.Evaluate(0f) : size,
                StartColor = StartColor,
                Color = ColorOverLifetime != null ? StartColor * ColorOverLifetime.Evaluate(0f) : StartColor,
                Rotation = _random.Range(StartRotation),
                AngularVelocity = _random.Range(AngularVelocity),
                Age = 0f,
                Lifetime = Math.Max(1e-3f, _random.Range(StartLifetime)),
            };
        }
    }

    private void SampleShape(out Vector3 position, out Vector3 direction)
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
            case ParticleShape.Hemisphere:
            {
                direction = RandomUnit();
                if (Shape == ParticleShape.Hemisphere && direction.Z < 0f) direction.Z = -direction.Z;
                // The cube root spreads points evenly by volume: a draw of 0.5 lands at about 0.79
                // of the radius, which encloses half the ball.
                float r = EmitFromShell ? ShapeRadius : ShapeRadius * MathF.Cbrt(_random.Next01());
                position = direction * r;
                break;
            }
            case ParticleShape.Box:
            {
                var half = ShapeBoxSize * 0.5f;
                position = new Vector3(_random.Range(-half.X, half.X), _random.Range(-half.Y, half.Y), _random.Range(-half.Z, half.Z));
                direction = Vector3.UnitZ;
                break;
            }
            default:
            {
                float angle = Math.Clamp(ShapeAngle, 0f, 90f) * EulerMath.Deg2Rad;
                // The square root spreads points evenly by area: a draw of 0.25 lands at half the
                // radius, which encloses a quarter of the disc.
                float r = ShapeRadius * MathF.Sqrt(_random.Next01());
                float a = _random.Next01() * MathF.Tau;
                position = new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), 0f);
                // An even draw of the cosine, not the angle, keeps directions from crowding around
                // +z; at 60 degrees it lies between 0.5 and 1.
                float cos = _random.Range(MathF.Cos(angle), 1f);
                float sin = MathF.Sqrt(Math.Max(0f, 1f - cos * cos));
                float b = _random.Next01() * MathF.Tau;
                direction = new Vector3(sin * MathF.Cos(b), sin * MathF.Sin(b), cos);
                break;
            }
        }
    }

    private Vector3 RandomUnit()
    {
        // An even z with an even turn about the axis covers the sphere evenly; z = 0.6 leaves a
        // sideways length of 0.8.
        float z = _random.Range(-1f, 1f);
        float a = _random.Next01() * MathF.Tau;
        float s = MathF.Sqrt(Math.Max(0f, 1f - z * z));
        return new Vector3(s * MathF.Cos(a), s * MathF.Sin(a), z);
    }

    // A smaller cap takes effect at the next play or emit.
    private void EnsureBuffer()
    {
        int max = Math.Max(0, MaxParticles);
        if (_particles.Length <= max) return;
        // The count is cut first because Resize copies _count entries, which must fit the smaller
        // array.
        _count = Math.Min(_count, max);
        Resize(max);
    }

    /// <summary>Makes room now for the most particles the settings can have alive at once (up to
    /// <see cref="MaxParticles"/>), so that a system made ahead of time allocates nothing when it plays.</summary>
    public void Reserve()
    {
        int peak = PeakCount();
        if (peak > _particles.Length) Resize(peak);
    }

    private int PeakCount()
    {
        // For a loop of 2 s at 10 per second with a burst of 5 and lifetimes up to 3 s, a cycle
        // makes 25 and ceil(1.5) + 1 = 3 cycles overlap, so 75.
        float duration = Math.Max(1e-3f, Duration);
        double perCycle = Math.Ceiling(Math.Max(0f, RateOverTime) * duration);
        foreach (var burst in Bursts) perCycle += Math.Max(0, burst.Count);
        // A looping system's cycles overlap for as long as its particles live.
        if (Loop) perCycle *= Math.Ceiling(Math.Max(0f, StartLifetime.Max) / duration) + 1;
        return (int)Math.Min(perCycle, Math.Max(0, MaxParticles));
    }

    // The buffer grows to what the system really holds, up to its cap: a burst of 20 takes room for
    // 20, not for the thousand it may hold, and a system played again reuses what it has.
    private void MakeRoom(int needed)
    {
        if (needed <= _particles.Length) return;
        // Doubling keeps repeated small emissions from reallocating each time. EmitNow has already
        // clipped its count, so the cap here never falls below what is needed.
        Resize(Math.Min(Math.Max(0, MaxParticles), Math.Max(needed, Math.Max(MinimumRoom, _particles.Length * 2))));
    }

    private void Resize(int size)
    {
        var buffer = new Particle[size];
        Array.Copy(_particles, buffer, _count);
        _particles = buffer;
    }

    private void Finish()
    {
        // Clearing _running keeps Simulate from finishing the same run twice.
        _running = false;
        _stopRequested = false;
        switch (StopAction)
        {
            case StopAction.Disable: SceneObject.SetActive(false); break;
            case StopAction.Destroy: SceneObject.Destroy(SceneObject); break;
        }
    }
}
