/*
 * Checks which palette a level gets, how the loop's place is stored, and what a palette paints.
 * Each test builds a PaletteFixture, adjusts palettes, constants or settings before the first
 * LoadLevel, then loads levels by number. LoadLevel returns the name of the palette in play; the
 * rest is read from the stored keys, the shared materials, RenderSettings and the camera. Two
 * stored integers, the palette index and the level of the last change, carry the loop's place from
 * one load to the next.
 */
using Handful.Engine;
using Pellum.Tech;

namespace Handful.Game.Tests.framework.palette;

public class PaletteManagerTests
{
    [Fact]
    public void The_loop_steps_every_five_levels_wraps_and_survives_a_restart()
    {
        using var f = new PaletteFixture(paletteCount: 3);
        var seen = new List<string>();
        // The palette steps once the level is 5 or more past the last change: at 6 to P1, at 11 to
        // P2, at 16 round to P0 and at 21 to P1. That leaves index 1 and last change 21 in the
        // settings.
        for (int level = 1; level <= 21; level++) seen.Add(f.LoadLevel(level));

        Assert.Equal(
            ["P0", "P0", "P0", "P0", "P0", "P1", "P1", "P1", "P1", "P1", "P2", "P2", "P2", "P2", "P2", "P0", "P0", "P0", "P0", "P0", "P1"],
            seen);
        Assert.Equal(1, f.Stored(Constants.KEY_PALETTE_INDEX));
        Assert.Equal(21, f.Stored(Constants.KEY_LAST_PALETTE_CHANGE_LEVEL_NUMBER));

        // A replay after a failure is the same level: no step. A new process reads the same keys.
        Assert.Equal("P1", f.LoadLevel(21));
        // The second fixture shares the first one's settings object, which stands in for a
        // restart. Level 22 is only 1 past the stored change at 21, so P1 stays.
        using var restarted = new PaletteFixture(paletteCount: 3, settings: f.World.Settings);
        Assert.Equal("P1", restarted.LoadLevel(22));
    }

    /// <summary>
    /// Each row gives the stored index, the stored change level and the level loaded, then the
    /// index and change level expected afterwards. In the first row 29 levels have passed, yet the
    /// index moves only from 0 to 1. In the second 16 - 11 = 5 is just enough, and 2 + 1 wraps to
    /// 0. In the last two only 1 level has passed, so the index is brought back to 0 without a step
    /// and the change level stays 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 30, 1, 30)] // a jump (a level override, say) steps once, however far
    [InlineData(2, 11, 16, 0, 16)] // past the end wraps to the first
    [InlineData(7, 1, 2, 0, 1)] // a stored index the list no longer reaches wraps too
    [InlineData(-3, 1, 2, 0, 1)]
    public void The_stored_place_steps_at_most_once_and_wraps(int storedIndex, int storedLast, int level, int index, int last)
    {
        var settings = new SettingsData();
        settings.Set(Constants.KEY_PALETTE_INDEX, storedIndex);
        settings.Set(Constants.KEY_LAST_PALETTE_CHANGE_LEVEL_NUMBER, storedLast);
        using var f = new PaletteFixture(paletteCount: 3, settings: settings);

        Assert.Equal("P" + index, f.LoadLevel(level));
        // The corrected index is written back during the load, not merely used for the pick, so an
        // out-of-range 7 or -3 is gone from the settings.
        Assert.Equal(index, f.Stored(Constants.KEY_PALETTE_INDEX));
        Assert.Equal(last, f.Stored(Constants.KEY_LAST_PALETTE_CHANGE_LEVEL_NUMBER));
    }

    [Fact]
    public void A_palette_paints_the_materials_the_fog_the_ambient_light_and_the_sky()
    {
        using var f = new PaletteFixture();
        var texture = Texture.Procedural("Dots", 2, 2, (_, _) => Color.White);
        // Edits made here still reach the scene, because the manager's list holds these same
        // Palette objects. The settings route the GrassTexture label to _MainTex on Grass and the
        // Shine label to _Shine.
        f.Palettes[0].textureConfigs.Add(new() { Label = "GrassTexture", Texture = texture });
        f.Palettes[0].floatConfigs.Add(new() { Label = "Shine", Value = 0.7f });
        f.LoadLevel(1);

        var p0 = f.Palettes[0];
        Assert.Equal(PaletteFixture.RoadColor(0), f.Road.Color);
        Assert.Same(texture, f.Grass.MainTexture);
        Assert.Equal(0.7f, f.Grass.GetFloat("_Shine"));
        // Paint gives P0 a fog of (0.1, 0.2, 0.9) and an ambient light of (0.1, 0.9, 0.3), so
        // mixing up the two would fail here. The camera's clear colour must follow the fog.
        Assert.Equal(p0.fogColor, RenderSettings.FogColor);
        Assert.Equal(p0.ambientLightColor, RenderSettings.AmbientColor);
        Assert.Equal(p0.fogColor, Camera.Main!.ClearColor);
    }

    [Fact]
    public void An_override_palette_plays_on_every_level_and_leaves_the_stored_place_alone()
    {
        var pinned = PaletteFixture.Paint("Fixed", Color.Red);
        // The callback runs inside the scene builder, so each load pins the palette again on a new
        // manager.
        using var f = new PaletteFixture(manager: m => m.overridePalette = pinned);

        Assert.Equal("Fixed", f.LoadLevel(1));
        Assert.Equal("Fixed", f.LoadLevel(12));
        Assert.Equal(Color.Red, f.Road.Color);
        // HasKey tells a key that was never written from one holding a value. Levels 1 and 12 are
        // far enough apart for the loop to have stepped, had it been running.
        Assert.False(f.World.Settings.HasKey(Constants.KEY_PALETTE_INDEX));
        Assert.False(f.World.Settings.HasKey(Constants.KEY_LAST_PALETTE_CHANGE_LEVEL_NUMBER));
    }

    [Fact]
    public void An_unknown_label_is_skipped_with_a_warning_and_the_rest_of_the_palette_still_applies()
    {
        using var f = new PaletteFixture();
        var p0 = f.Palettes[0];
        // The unknown label goes first, so giving up on it would leave the road grey and fail the
        // checks below.
        p0.colorConfigs.Insert(0, new() { Label = "Roof", Color = Color.Blue });
        p0.colorConfigs.Add(new() { Label = "Grass", Color = Color.Green });
        var spark = SceneObject.CreateTemplate("GreenSpark");
        p0.particleTemplateConfigs.Add(new() { Label = Particles.Confetti, ParticleTemplate = spark });
        f.LoadLevel(1);

        Assert.Contains(f.World.Log.Warnings, w => w.Contains("'Roof'") && w.Contains("P0"));
        Assert.Equal(PaletteFixture.RoadColor(0), f.Road.Color);
        Assert.Equal(Color.Green, f.Grass.Color);
        Assert.Equal(p0.fogColor, RenderSettings.FogColor);
        Assert.Same(spark, PaletteManager.Instance!.ParticleTemplateFromPalette(Particles.Confetti));
        // The warning must not interrupt the level build that belongs to the same scene load.
        Assert.Equal(["L1"], RecordingLevel.Built);
    }

    [Fact]
    public void A_repeated_particle_key_answers_with_the_later_template_and_an_unlisted_key_with_none()
    {
        using var f = new PaletteFixture();
        var first = SceneObject.CreateTemplate("First");
        var second = SceneObject.CreateTemplate("Second");
        f.Palettes[0].particleTemplateConfigs.Add(new() { Label = Particles.SlapImpact, ParticleTemplate = first });
        // Same key as the entry above: the later entry replaces the earlier one, and the duplicate
        // raises no error.
        f.Palettes[0].particleTemplateConfigs.Add(new() { Label = Particles.SlapImpact, ParticleTemplate = second });
        f.LoadLevel(1);

        Assert.Same(second, PaletteManager.Instance!.ParticleTemplateFromPalette(Particles.SlapImpact));
        Assert.Null(PaletteManager.Instance.ParticleTemplateFromPalette(Particles.DebuffHit));
    }

    [Fact]
    public void No_palettes_to_loop_keeps_the_scene_look_stores_nothing_and_the_level_is_still_built()
    {
        // With an empty loop paletteObject stays null, which LoadLevel reports as "none".
        using var f = new PaletteFixture(paletteCount: 0);
        Assert.Equal("none", f.LoadLevel(7));

        Assert.Contains(f.World.Log.Warnings, w => w.Contains("no palettes"));
        Assert.Equal(Color.Gray, f.Road.Color);
        Assert.False(f.World.Settings.HasKey(Constants.KEY_PALETTE_INDEX));
        Assert.Single(RecordingLevel.Built);
    }

    [Fact]
    public void Palettes_switched_off_leave_the_materials_as_built()
    {
        // The constant is changed in the fixture's constructor, before the scene's controller
        // receives it. No override is set either, so nothing supplies a palette.
        using var f = new PaletteFixture(constant: c => c.UseStandardPalette = false);
        f.LoadLevel(6);
        Assert.Equal(Color.Gray, f.Road.Color);
        Assert.Null(PaletteManager.Instance!.paletteObject);
    }

    [Fact]
    public void With_worlds_on_a_world_plays_its_own_palette_and_a_world_without_one_falls_back_to_the_loop()
    {
        var meadow = PaletteFixture.Paint("MeadowLook", Color.Green);
        using var f = new PaletteFixture(constant: c =>
        {
            // The standard palette is off here, yet levels 21 and 41 still fall back to the loop:
            // with worlds on, this flag does not block the fallback.
            c.UseStandardPalette = false;
            c.UseWorldSystem = true;
            c.WorldToZoningItemConfigs.Add(new() { WorldType = WorldTypes.Meadow, WorldPalette = meadow });
            // An entry with a null palette must behave like a world with no entry at all; City
            // covers the first case and Desert the second.
            c.WorldToZoningItemConfigs.Add(new() { WorldType = WorldTypes.City, WorldPalette = null });
        });

        Assert.Equal("MeadowLook", f.LoadLevel(6));
        Assert.False(f.World.Settings.HasKey(Constants.KEY_PALETTE_INDEX));

        // Level 21 is the desert, which lists no palette; level 41 the city, whose entry names none.
        Assert.Equal("P1", f.LoadLevel(21));
        // The meadow level left the loop's keys unwritten, so the loop first moves at level 21, to
        // P1. Level 41 is 20 past that change but still takes a single step, to P2.
        Assert.Equal("P2", f.LoadLevel(41));
        Assert.Equal(WorldTypes.City, GameController.Instance.CurrentWorld);
        Assert.Contains(f.World.Log.Warnings, w => w.Contains("Desert") && w.Contains("no world palette"));
        Assert.Equal(3, RecordingLevel.Built.Count);
    }
}
