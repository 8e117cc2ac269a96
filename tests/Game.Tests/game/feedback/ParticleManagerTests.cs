/*
 * Covers the life of particle effects: ParticleManager cloning configured templates, placing,
 * delaying, pooling and prewarming them, and choosing between palette and own templates. It also
 * covers ParticleEffectManager, which clones once and replays, and DestroyParticleAfter, which
 * ends an effect. Tests build templates with Template, map them to keys with Configure, then spawn
 * or play and search the scene for live systems. Templates and pooled effects do not show up in
 * FindObjectsOfType, so that search counts just the effects in use.
 */
using System.Numerics;
using Handful.Engine;
using Handful.Game.Tests.game.stack;
using Pellum.Tech;

namespace Handful.Game.Tests.game.feedback;

public class ParticleManagerTests
{
    /// <summary>
    /// Builds a short effect that ends by itself: no loop, 0.2 s of emission and 0.2 s of particle
    /// life. With playOnAwake false a clone stays stopped until something plays it.
    /// </summary>
    private static ParticleSystem Template(string name, bool playOnAwake = false)
    {
        var template = SceneObject.CreateTemplate(name);
        var system = template.AddComponent<ParticleSystem>();
        system.PlayOnAwake = playOnAwake;
        system.Loop = false;
        system.Duration = 0.2f;
        system.StartLifetime = 0.2f;
        return system;
    }

    /// <summary>
    /// Hands the entries to the fixture's own manager and returns that manager, so a test can set
    /// up and keep it in one line.
    /// </summary>
    private static ParticleManager Configure(ColumnFixture f, params ParticleManager.Config[] configs)
    {
        f.Particles.Configure(configs.ToList());
        return f.Particles;
    }

    /// <summary>
    /// Finds the one live effect whose name begins with the template's name; the prefix match
    /// allows for a suffix on the clone. It fails on two matches as well as on none, so it also
    /// checks that nothing was cloned twice.
    /// </summary>
    private static ParticleSystem Clone(string name) =>
        Assert.Single(SceneObject.FindObjectsOfType<ParticleSystem>(), p => p.SceneObject.Name.StartsWith(name));

    [Fact]
    public void Spawning_without_a_parent_places_the_effect_at_the_offset_position_and_leaves_it_stopped()
    {
        using var f = new ColumnFixture();
        var manager = Configure(f, new ParticleManager.Config { particle = Particles.SlapImpact, particleEffect = Template("Slap"), positionOffset = new Vector3(0, 1, 0) });
        var effect = manager.SpawnParticle(Particles.SlapImpact, null, new Vector3(2, 0, 5));
        Assert.NotNull(effect);
        // Position plus configured offset: (2, 0, 5) + (0, 1, 0) = (2, 1, 5).
        Assert.Equal(new Vector3(2, 1, 5), effect.SceneObject.Position);
        Assert.False(effect.IsPlaying);
        Assert.Null(effect.SceneObject.Parent);
    }

    [Fact]
    public void Spawning_under_a_parent_works_in_its_space_and_a_self_starting_template_plays()
    {
        using var f = new ColumnFixture();
        var parent = new SceneObject("Gate") { Position = new Vector3(0, 0, 10) };
        var manager = Configure(f, new ParticleManager.Config { particle = Particles.ThrowImpact, particleEffect = Template("Throw", playOnAwake: true), positionOffset = new Vector3(1, 0, 0) });
        var effect = manager.SpawnParticle(Particles.ThrowImpact, parent, Vector3.Zero)!;
        Assert.Same(parent, effect.SceneObject.Parent);
        // The given position and the offset are taken in the parent's space: the gate at z 10 plus
        // (0, 0, 0) plus (1, 0, 0) gives (1, 0, 10) in the world.
        Assert.Equal(new Vector3(1, 0, 10), effect.SceneObject.Position);
        Assert.True(effect.IsPlaying);
    }

    [Fact]
    public void Playing_starts_a_clone_at_the_offset_position_with_the_given_pose()
    {
        using var f = new ColumnFixture();
        var manager = Configure(f, new ParticleManager.Config { particle = Particles.Confetti, particleEffect = Template("Confetti"), positionOffset = new Vector3(0, 2, 0) });
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        manager.PlayParticle(Particles.Confetti, new Vector3(1, 0, 0), turn, new Vector3(3));
        var effect = Clone("Confetti");
        Assert.True(effect.IsPlaying);
        Assert.Equal(new Vector3(1, 2, 0), effect.SceneObject.Position);
        Assert.Equal(new Vector3(3), effect.SceneObject.LocalScale);
        // A quaternion and its negative are the same turn, so the absolute dot product is compared
        // with 1 instead of the components.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, effect.SceneObject.Rotation)) > 0.9999f);
    }

    [Fact]
    public void A_finished_effect_comes_back_and_the_next_play_of_its_key_takes_it_afresh()
    {
        using var f = new ColumnFixture();
        var template = Template("Spark");
        // This component makes the effect come back to the manager when it is done, which is what
        // allows its reuse below.
        template.SceneObject.AddComponent<DestroyParticleAfter>();
        var manager = Configure(f, new ParticleManager.Config { particle = Particles.DebuffHit, particleEffect = template });
        var gate = new SceneObject("Gate") { Position = new Vector3(0, 0, 10) };
        // The first effect gets a parent and a scale of 3 so that the reuse below can show that
        // both are reset.
        var first = manager.SpawnParticle(Particles.DebuffHit, gate, Vector3.Zero, localScale: new Vector3(3))!;
        var second = manager.SpawnParticle(Particles.DebuffHit, null, Vector3.Zero)!;
        Assert.NotSame(first, second);
        first.Play();
        second.Play();
        // The two effects end by different routes: the first when its system stops, the second by
        // this 0.1 s deadline. Both are over within the 0.6 s run.
        ParticleManager.RemoveAfter(second, 0.1f);
        f.RunFor(0.6f);
        Assert.Empty(SceneObject.FindObjectsOfType<ParticleSystem>());

        var again = manager.SpawnParticle(Particles.DebuffHit, null, new Vector3(5, 0, 0))!;
        var another = manager.SpawnParticle(Particles.DebuffHit, null, Vector3.Zero)!;
        // Compared as sets, because either returned effect may be handed out first.
        Assert.Equal(new HashSet<ParticleSystem> { first, second }, new HashSet<ParticleSystem> { again, another });
        // Whichever effect is reused, nothing of its former use may remain: no parent, the new
        // position, a scale of 1 and a stopped system.
        Assert.Null(again.SceneObject.Parent);
        Assert.Equal(new Vector3(5, 0, 0), again.SceneObject.Position);
        Assert.Equal(Vector3.One, again.SceneObject.LocalScale);
        Assert.False(again.IsPlaying);
        // The removal clock starts again: an old deadline does not cut the new play short.
        again.Play();
        another.Play();
        f.Step();
        Assert.True(again.IsPlaying && another.IsPlaying);
        // Exactly two live systems, so the reuse made no extra clones.
        Assert.Equal(2, SceneObject.FindObjectsOfType<ParticleSystem>().Count);
    }

    [Fact]
    public void Effects_made_ahead_serve_the_plays_that_follow_and_only_effects_that_come_back_are_made_ahead()
    {
        using var f = new ColumnFixture();
        var pooled = Template("Spark");
        pooled.SceneObject.AddComponent<DestroyParticleAfter>();
        var manager = Configure(f,
            new ParticleManager.Config { particle = Particles.DebuffHit, particleEffect = pooled },
            new ParticleManager.Config { particle = Particles.Confetti, particleEffect = Template("Loose") });
        manager.Prewarm(2);
        // The repeated call asks for the same number and must not add to it: two spares exist
        // afterwards, not four.
        manager.Prewarm(2);
        // Spares wait inactive under the manager, so the search has to include inactive objects;
        // the plain scene search below finds none.
        var made = manager.SceneObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        var spares = made.Where(s => s.SceneObject.Name.StartsWith("Spark")).ToList();
        Assert.Equal(2, spares.Count);
        // The Loose template has no DestroyParticleAfter, so its clones would not come back and no
        // spares are made for it.
        Assert.DoesNotContain(made, s => s.SceneObject.Name.StartsWith("Loose"));
        Assert.Empty(SceneObject.FindObjectsOfType<ParticleSystem>());

        var first = manager.SpawnParticle(Particles.DebuffHit, null, Vector3.Zero)!;
        var second = manager.SpawnParticle(Particles.DebuffHit, null, Vector3.Zero)!;
        Assert.Equal(spares.ToHashSet(), new HashSet<ParticleSystem> { first, second });
        // With both spares in use, a third spawn still succeeds by making a new clone.
        Assert.DoesNotContain(manager.SpawnParticle(Particles.DebuffHit, null, Vector3.Zero)!, spares);
    }

    [Fact]
    public void A_delayed_play_waits_in_game_time_and_never_plays_within_the_call()
    {
        using var f = new ColumnFixture();
        var manager = Configure(f, new ParticleManager.Config { particle = Particles.NodePickup, particleEffect = Template("Pickup") });
        // Even a delay of zero waits for the next frame, so the caller sees no effect before the
        // step.
        manager.PlayParticleAfter(Particles.NodePickup, Vector3.Zero, 0f);
        Assert.Empty(SceneObject.FindObjectsOfType<ParticleSystem>());
        f.Step();
        Assert.True(Clone("Pickup").IsPlaying);

        // Removes the first clone so that the empty check and the single match below concern the
        // second play alone.
        SceneObject.Destroy(Clone("Pickup").SceneObject);
        // Slow motion runs game time at 0.4, so a 0.2 s delay takes 0.5 s of real time. After 0.4
        // s just 0.16 s of game time has passed; after 0.55 s it is 0.22 s and the effect has
        // played.
        f.TimeManager.SlowTime(TimeManagerUsecase.HoldObject);
        manager.PlayParticleAfter(Particles.NodePickup, new Vector3(0, 0, 9), 0.2f);
        f.RunFor(0.4f);
        Assert.Empty(SceneObject.FindObjectsOfType<ParticleSystem>());
        f.RunFor(0.15f);
        Assert.Equal(new Vector3(0, 0, 9), Clone("Pickup").SceneObject.Position);
    }

    [Fact]
    public void An_unconfigured_key_or_missing_palette_template_is_logged_and_plays_nothing()
    {
        using var f = new ColumnFixture();
        // The entry asks for a palette template while the scene has no palette and the entry has
        // no template of its own, so the lookup ends with nothing. Monster_EMERGE has no entry at
        // all; each case logs its own warning.
        var manager = Configure(f, new ParticleManager.Config { particle = Particles.HulkGateEffect, shouldLookInPalette = true });
        manager.PlayParticle(Particles.Monster_EMERGE, Vector3.Zero);
        Assert.Null(manager.SpawnParticle(Particles.HulkGateEffect, null, Vector3.Zero));
        Assert.Empty(SceneObject.FindObjectsOfType<ParticleSystem>());
        Assert.Contains(f.World.Log.Warnings, w => w.Contains("Monster_EMERGE"));
        Assert.Contains(f.World.Log.Warnings, w => w.Contains("palette") && w.Contains("HulkGateEffect"));

    }

    [Fact]
    public void A_palette_entry_plays_the_palette_template_and_falls_back_to_its_own_when_the_palette_has_none()
    {
        using var f = new ColumnFixture();
        var own = Template("OwnHulk");
        var manager = Configure(f, new ParticleManager.Config { particle = Particles.HulkGateEffect, particleEffect = own, shouldLookInPalette = true });
        var paletteManager = new SceneObject("PaletteManager").AddComponent<PaletteManager>();
        var constant = new GameConstant();
        constant.InitGameDB(null);

        // This palette lists no particle templates, so the entry's own template is used.
        paletteManager.overridePalette = new Palette { Name = "Plain" };
        paletteManager.Init(constant, null);
        Assert.StartsWith("OwnHulk", manager.SpawnParticle(Particles.HulkGateEffect, null, Vector3.Zero)!.SceneObject.Name);

        var fromPalette = Template("PaletteHulk");
        paletteManager.overridePalette = new Palette { Name = "Green", particleTemplateConfigs = { new() { Label = Particles.HulkGateEffect, ParticleTemplate = fromPalette.SceneObject } } };
        // Init is run again for the new palette, but Configure is not: the template is looked up
        // at spawn time, not fixed when the map is built.
        paletteManager.Init(constant, null);
        Assert.StartsWith("PaletteHulk", manager.SpawnParticle(Particles.HulkGateEffect, null, Vector3.Zero)!.SceneObject.Name);
    }

    [Fact]
    public void A_repeated_key_stops_the_map_at_that_entry()
    {
        using var f = new ColumnFixture();
        var list = new List<ParticleManager.Config>
        {
            new() { particle = Particles.DebuffHit, particleEffect = Template("A") },
            new() { particle = Particles.DebuffHit, particleEffect = Template("B") },
            new() { particle = Particles.DebuffKill, particleEffect = Template("C") },
        };
        // Entries are mapped in list order and the exception ends the work midway. DebuffHit stays
        // mapped from its first entry, while DebuffKill, after the repeat, is never reached.
        Assert.Throws<InvalidOperationException>(() => f.Particles.Configure(list));
        Assert.True(f.Particles.IsConfigured(Particles.DebuffHit));
        Assert.False(f.Particles.IsConfigured(Particles.DebuffKill));
    }

    [Fact]
    public void Playing_once_clones_only_on_the_first_call()
    {
        using var f = new ColumnFixture();
        var player = new SceneObject("Player").AddComponent<ParticleEffectManager>();
        var template = Template("Once");
        player.InstantiateAndPlayOnce(template.SceneObject, new Vector3(1, 0, 0), new Vector3(0, 1, 0));
        player.InstantiateAndPlayOnce(template.SceneObject, new Vector3(5, 0, 0), Vector3.Zero);
        var clone = Clone("Once");
        // The clone sits at position plus offset from the first call, (1, 0, 0) + (0, 1, 0). The
        // second call neither moves it to x 5 nor makes another.
        Assert.Equal(new Vector3(1, 1, 0), clone.SceneObject.Position);
        Assert.True(clone.IsPlaying);
        player.Stop(clone.SceneObject);
        Assert.False(clone.IsPlaying);
        // Play restarts the clone it is given, so an effect stopped earlier can be used again
        // without cloning.
        ParticleEffectManager.Play(clone.SceneObject);
        Assert.True(clone.IsPlaying);
    }

    [Fact]
    public void An_effect_that_is_not_playing_removes_itself_on_its_first_update()
    {
        using var f = new ColumnFixture();
        SceneObject obj;
        // Waking is held back until the block ends, so PlayOnAwake is already false when the
        // system wakes and it never starts.
        using (f.World.Host.DeferWake())
        {
            obj = new SceneObject("Still");
            obj.AddComponent<ParticleSystem>().PlayOnAwake = false;
            obj.AddComponent<DestroyParticleAfter>();
        }
        f.Step();
        Assert.True(obj.IsDestroyed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_a_delay_an_effect_lives_until_its_system_stops_and_may_take_its_parent(bool destroyParent)
    {
        using var f = new ColumnFixture();
        var parent = new SceneObject("Holder");
        var obj = new SceneObject("Burst", parent);
        var system = obj.AddComponent<ParticleSystem>();
        system.Loop = false;
        system.Duration = 0.3f;
        system.StartLifetime = 0.3f;
        obj.AddComponent<DestroyParticleAfter>().DestroyParent = destroyParent;
        // Emission lasts 0.3 s and a particle up to 0.3 s more, so the effect must still exist
        // here. By 0.9 s in all it has ended and is gone.
        f.RunFor(0.3f);
        Assert.False(obj.IsDestroyed);
        f.RunFor(0.6f);
        Assert.True(obj.IsDestroyed);
        // The holder goes with the effect only when DestroyParent is set.
        Assert.Equal(destroyParent, parent.IsDestroyed);
    }

    [Fact]
    public void A_delay_removes_a_looping_effect_and_a_rootless_effect_takes_only_itself()
    {
        using var f = new ColumnFixture();
        var obj = new SceneObject("Loop");
        obj.AddComponent<ParticleSystem>();
        var destroy = obj.AddComponent<DestroyParticleAfter>();
        destroy.DestroyDelay = 0.5f;
        // There is no parent to take, so the flag must do no harm and the object alone is removed.
        destroy.DestroyParent = true;
        // The checks at 0.45 s and 0.55 s bracket the 0.5 s delay.
        f.RunFor(0.45f);
        Assert.False(obj.IsDestroyed);
        f.RunFor(0.1f);
        Assert.True(obj.IsDestroyed);
    }
}
