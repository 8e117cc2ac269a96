/*
 * Checks emission, lifetime, stopping, seeding and motion of particle systems by stepping a host
 * through game time. Effect builds a configured system, and Impact is the one-shot burst that
 * several tests start from. Expected counts follow from the time run so far compared with the
 * lifetimes, so a changed duration or lifetime shifts what each assertion may demand. Where
 * lifetimes are random, the tests ask for a range or wait until the longest has passed.
 */
using System.Numerics;

namespace Handful.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    private static EngineHost NewHost() => new(new EngineHostOptions { RethrowExceptions = true, LogSinks = [] });

    /// <summary>
    /// The object is switched off before the component is added, so setUp finishes before the
    /// system first wakes. Otherwise a system that plays on awake would start with default
    /// settings.
    /// </summary>
    private static ParticleSystem Effect(Action<ParticleSystem> setUp, bool active = true)
    {
        var obj = new SceneObject("effect");
        obj.SetActive(false);
        var system = obj.AddComponent<ParticleSystem>();
        setUp(system);
        obj.SetActive(active);
        return system;
    }

    private static void Impact(ParticleSystem p)
    {
        p.Loop = false;
        p.Duration = 0.5f;
        p.RateOverTime = 0;
        p.Bursts.Add(new ParticleBurst(0f, 30));
        p.StartLifetime = new FloatRange(0.4f, 0.8f);
        p.StartSpeed = new FloatRange(2f, 4f);
        p.Shape = ParticleShape.Sphere;
    }

    [Fact]
    public void A_burst_emits_its_count_at_once_and_every_particle_dies_within_its_lifetime()
    {
        using var host = NewHost();
        var effect = Effect(Impact);
        host.Step(1f / 60f);
        Assert.Equal(30, effect.ParticleCount);
        Assert.True(effect.IsPlaying);
        foreach (var particle in effect.Particles) Assert.InRange(particle.Lifetime, 0.4f, 0.8f);

        // About 0.62 s have now passed, between the shortest lifetime of 0.4 and the longest of
        // 0.8, so some particles are gone and some remain.
        host.RunFor(0.6f);
        Assert.InRange(effect.ParticleCount, 1, 29);
        // The total of about 0.87 s is past the longest lifetime, and the half-second cycle is
        // over too.
        host.RunFor(0.25f);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsPlaying);
    }

    [Theory]
    [InlineData(10f, true, 10)]
    [InlineData(25f, true, 25)]
    [InlineData(10f, false, 5)] // a half-second cycle that does not loop emits half a second's worth
    public void Rate_over_time_emits_that_many_particles_a_second(float rate, bool loop, int expected)
    {
        using var host = NewHost();
        var effect = Effect(p =>
        {
            p.RateOverTime = rate;
            p.Loop = loop;
            p.Duration = loop ? 5f : 0.5f;
            // Longer than the one-second run, so none dies and the count equals the number
            // emitted. At 25 a second a 60 Hz frame earns less than half a particle, so the
            // fractions must carry over between frames.
            p.StartLifetime = 10f;
        });
        host.RunFor(1f);
        Assert.Equal(expected, effect.ParticleCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_system_given_room_ahead_plays_its_whole_life_without_allocating(bool looping)
    {
        using var host = NewHost();
        var effect = Effect(p =>
        {
            if (!looping)
            {
                Impact(p);
                return;
            }
            p.Duration = 0.5f;
            p.RateOverTime = 40f;
            // Each half-second cycle emits 40 × 0.5 = 20 particles by rate and 6 by this burst.
            p.Bursts.Add(new ParticleBurst(0.25f, 6));
            p.StartLifetime = new FloatRange(0.5f, 1.2f);
        }, active: false);
        // Called once the settings are final, as the room needed depends on them, and before the
        // measured stretch.
        effect.Reserve();
        host.Step(1f / 60f);
        effect.SceneObject.SetActive(true);
        // Activation has already started the system, so it is stopped again to let the Play call
        // below be measured as well.
        effect.Stop();

        long before = GC.GetAllocatedBytesForCurrentThread();
        effect.Play();
        int most = 0;
        // 180 frames are 3 s: six looping cycles, or the whole one-shot with its 0.5 s cycle and
        // lifetimes up to 0.8 s.
        for (int frame = 0; frame < 180; frame++)
        {
            host.Step(1f / 60f);
            most = Math.Max(most, effect.ParticleCount);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Without this floor, an effect that emitted nothing would pass the allocation check.
        Assert.True(most >= (looping ? 30 : 29), $"only {most} particles alive at most");
    }

    [Fact]
    public void Stop_ends_emission_and_playing_at_once_while_the_particles_live_on_unless_cleared()
    {
        using var host = NewHost();
        var effect = Effect(p => { p.RateOverTime = 60; p.StartLifetime = 1f; });
        host.RunFor(0.5f);
        int alive = effect.ParticleCount;

        effect.Stop();
        Assert.False(effect.IsPlaying);
        Assert.True(effect.IsAlive);
        // The oldest particle is now 0.75 s old and lives 1 s, so some must remain, and with
        // emission stopped the count cannot rise.
        host.RunFor(0.25f);
        Assert.InRange(effect.ParticleCount, 1, alive);

        effect.Play();
        Assert.True(effect.IsPlaying);
        effect.Stop(clear: true);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsAlive);
    }

    [Fact]
    public void An_effect_that_destroys_itself_goes_when_its_last_particle_has_died()
    {
        using var host = NewHost();
        var effect = Effect(p => { Impact(p); p.StopAction = StopAction.Destroy; });
        var obj = effect.SceneObject;
        host.RunFor(0.5f);
        Assert.False(obj.IsDestroyed);
        // After 1 s both the cycle and the longest lifetime of 0.8 s are over, which is when the
        // stop action may run.
        host.RunFor(0.5f);
        Assert.True(obj.IsDestroyed);
        Assert.Equal(0, host.Render.ParticleSystems.Count);
    }

    [Fact]
    public void A_system_not_set_to_play_on_awake_waits_for_play_and_a_seed_replays_the_same_particles()
    {
        using var host = NewHost();
        ParticleSystem Seeded() => Effect(p => { Impact(p); p.PlayOnAwake = false; p.Seed = 42; });
        var a = Seeded();
        var b = Seeded();
        host.RunFor(0.1f);
        Assert.Equal(0, a.ParticleCount);

        a.Play();
        // Both start before the same steps, so their particles have equal ages and the positions
        // can be compared exactly and in order.
        b.Play();
        host.RunFor(0.1f);
        Assert.Equal(30, a.ParticleCount);
        Assert.Equal(a.Particles.ToArray().Select(p => p.Position), b.Particles.ToArray().Select(p => p.Position));
    }

    [Fact]
    public void Particles_fall_under_gravity_take_their_colour_over_life_and_respect_the_cap()
    {
        using var host = NewHost();
        var effect = Effect(p =>
        {
            Impact(p);
            // Together with the 30 from Impact this asks for 130 particles; the cap of 50 leaves
            // room for only 20 of these.
            p.Bursts.Add(new ParticleBurst(0.1f, 100));
            p.MaxParticles = 50;
            // With no speed, and no radius below, gravity alone moves the particles from the
            // object's position.
            p.StartSpeed = 0f;
            p.StartLifetime = 1f;
            p.ShapeRadius = 0f;
            p.GravityModifier = 1f;
            p.SimulationSpace = SimulationSpace.World;
            p.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
        });
        effect.SceneObject.LocalPosition = new Vector3(0, 10, 0);
        host.RunFor(0.5f);

        Assert.Equal(50, effect.ParticleCount);
        var first = effect.Particles[0];
        // A free fall of 0.5 s covers about 1.23; asking only for the 0.78 of a 0.4 s fall leaves
        // slack for the step size and the emission time.
        Assert.True(first.Position.Y < 10f - 0.5f * 9.81f * 0.4f * 0.4f, $"y = {first.Position.Y}");
        // The first particle is halfway through its 1 s life, so its alpha is near 0.5.
        Assert.InRange(first.Color.A, 0.4f, 0.6f);
    }
}
