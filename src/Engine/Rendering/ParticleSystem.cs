using System.Numerics;

namespace Handful.Engine;

/// <summary>
/// Emits and moves particles for the window to draw as camera-facing quads. A cycle lasts
/// <see cref="Duration"/> seconds of game time: bursts fire at their times into it and
/// <see cref="RateOverTime"/> emits steadily through it; a looping system starts the next cycle, another
/// stops emitting and finishes when its last particle has died (then <see cref="StopAction"/> applies).
/// It simulates in its Update; the particle buffer grows to what the system holds and is kept, so a
/// frame allocates nothing once the system has played.
/// Random draws come from <see cref="Seed"/>, or from a seed the host hands out in creation order.
/// </summary>
public sealed partial class ParticleSystem : Behaviour
{
    public bool PlayOnAwake { get; set; } = true;
    public bool Loop { get; set; } = true;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Particles per second, spread over the cycle.</summary>
    public float RateOverTime { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = new();

    public FloatRange StartLifetime { get; set; } = 5f;
    public FloatRange StartSpeed { get; set; } = 5f;
    public FloatRange StartSize { get; set; } = 1f;

    /// <summary>Degrees.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Degrees per second.</summary>
    public FloatRange AngularVelocity { get; set; } = 0f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Multiplies the start size over the particle's life (0..1); none keeps it.</summary>
    public AnimationCurve? SizeOverLifetime { get; set; }

    /// <summary>Multiplies the start colour over the particle's life (0..1); none keeps it.</summary>
    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>Times the standard gravity (9.81 down, in world space) that pulls on the particles.</summary>
    public float GravityModifier { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;
    public float ShapeRadius { get; set; } = 1f;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ShapeAngle { get; set; } = 25f;

    public Vector3 ShapeBoxSize { get; set; } = Vector3.One;

    /// <summary>Turns the shape in the object's frame (Euler degrees), for a cone that shoots up, say.</summary>
    public Vector3 ShapeRotation { get; set; }

    /// <summary>Emit from the surface of the sphere, not its inside.</summary>
    public bool EmitFromShell { get; set; }

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    public int MaxParticles { get; set; } = 1000;

    public StopAction StopAction { get; set; } = StopAction.None;

    /// <summary>Simulate in real time, ignoring slow motion and pauses.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>The random seed; 0 takes one from the host. A seed of its own replays the same way at every Play.</summary>
    public uint Seed { get; set; }

    /// <summary>What the quads are drawn with; none draws soft round dots in the particle colours.</summary>
    public Material? Material { get; set; }

    /// <summary>Started and not stopped, and emitting or with particles left.</summary>
    public bool IsPlaying => _running && !_stopRequested;

    /// <summary>Emitting or with particles left, stopped or not.</summary>
    public bool IsAlive => _emitting || _count > 0;

    public int ParticleCount => _count;

    /// <summary>The live particles; read them each frame, do not keep the span.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>From simulation space to world space: the object's matrix for local simulation, else identity.</summary>
    public Matrix4x4 ParticleToWorld => SimulationSpace == SimulationSpace.Local ? SceneObject.LocalToWorld : Matrix4x4.Identity;

    /// <summary>Starts a cycle from its beginning; a system already playing goes on as it is.</summary>
    public void Play()
    {
        if (IsPlaying) return;
        EnsureBuffer();
        if (Seed != 0 || !_seeded)
        {
            _random = new ParticleRandom(Seed != 0 ? Seed : SceneObject.Host.Render.NextSeed());
            _seeded = true;
        }
        _running = true;
        _stopRequested = false;
        _emitting = true;
        _time = 0f;
        _rateCarry = 0f;
    }

    /// <summary>Stops emitting; the particles out live their lives, unless <paramref name="clear"/> removes them now.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (_running) _stopRequested = true;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Emits this many particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        EnsureBuffer();
        if (!_seeded)
        {
            _random = new ParticleRandom(Seed != 0 ? Seed : SceneObject.Host.Render.NextSeed());
            _seeded = true;
        }
        EmitNow(count);
    }

    protected override void Update() => Simulate(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    private protected override void EngineEnable()
    {
        SceneObject.Host.Render.ParticleSystems.Add(this);
        if (PlayOnAwake && !IsPlaying) Play();
    }

    private protected override void EngineDisable() => SceneObject.Host.Render.ParticleSystems.Remove(this);
}
