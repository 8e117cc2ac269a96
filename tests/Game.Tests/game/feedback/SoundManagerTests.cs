/*
 * Checks how SoundManager turns a sound key into a one-shot on its AudioSource, and what keeps it
 * silent. The Fixture helper builds a scene with the manager and its configuration, and the
 * world's audio recorder lists the plays and stops that tests compare.
 */
using Handful.Engine;
using Handful.Game.Tests.game.hud;

namespace Handful.Game.Tests.game.feedback;

public class SoundManagerTests
{
    private static readonly AudioClip Pop = new("pop", 0.3f);
    private static readonly AudioClip Other = new("other", 0.3f);

    /// <summary>
    /// The entries are added while the scene is being built, so they are there when the manager
    /// sets itself up. A null clip is allowed, to test a key that has nothing to play.
    /// </summary>
    private static (HudFixture Fixture, SoundManager Sound) Fixture(params (Sounds Key, AudioClip? Clip)[] config)
    {
        SoundManager? sound = null;
        var fixture = new HudFixture(() =>
        {
            var obj = new SceneObject("SoundManager");
            obj.AddComponent<AudioSource>().PlayOnAwake = false;
            sound = obj.AddComponent<SoundManager>();
            foreach (var (key, clip) in config) sound.audioConfiguration.Add(new SoundManager.Config { sound = key, audioClip = clip });
        });
        return (fixture, sound!);
    }

    private static List<string> Played(HudFixture f) => f.World.Audio.Plays.Select(p => p.Clip.Name).ToList();

    [Fact]
    public void Configured_keys_play_as_overlapping_one_shots_and_the_loop_flag_is_set_after()
    {
        var (f, sound) = Fixture((Sounds.Catch, Pop));
        // The fixture comes out of a tuple, so this extra variable is what disposes the world at
        // the end of the test.
        using var _ = f;
        sound.PlayAudio(Sounds.Catch, false);
        sound.PlayAudio(Sounds.Catch, true);
        Assert.Equal(["pop", "pop"], Played(f));
        // The second call asks for a loop, yet its play is recorded without one: the flag reaches
        // the source after the shot has started.
        Assert.All(f.World.Audio.Plays, p => Assert.False(p.Loop));
        Assert.True(sound.GetComponent<AudioSource>()!.Loop);
    }

    [Fact]
    public void A_repeated_key_keeps_its_first_clip_and_is_logged_and_a_key_without_a_clip_plays_nothing()
    {
        var (f, sound) = Fixture((Sounds.Catch, Pop), (Sounds.Catch, Other), (Sounds.GunShot, null), (Sounds.GameOver, Other));
        using var _ = f;
        Assert.Contains(f.World.Log.Warnings, w => w.Contains("Catch is configured twice"));
        sound.PlayAudio(Sounds.Catch, false);
        sound.PlayAudio(Sounds.GunShot, false);
        // ArrowHit has no entry and GunShot has no clip; both are skipped without an exception,
        // and the later GameOver still plays.
        sound.PlayAudio(Sounds.ArrowHit, false);
        sound.PlayAudio(Sounds.GameOver, false);
        Assert.Equal(["pop", "other"], Played(f));
    }

    [Fact]
    public void The_switch_off_or_the_scene_setting_silence_everything_and_switching_off_stops_what_plays()
    {
        var (f, sound) = Fixture((Sounds.Catch, Pop));
        using var _ = f;
        sound.PlayAudio(Sounds.Catch, false);
        Assert.True(sound.GetComponent<AudioSource>()!.IsPlaying);
        f.Controller.CanPlaySound = false;
        f.Step();
        Assert.False(sound.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Single(f.World.Audio.Stops);

        sound.PlayAudio(Sounds.Catch, false);
        sound.PlayAudio(Sounds.ArrowHit, false);
        f.Controller.CanPlaySound = true;
        // The player's switch is on again here, so the scene setting alone has to block the last
        // call. The one recorded play is the first.
        sound.m_DisableSound = true;
        sound.PlayAudio(Sounds.Catch, false);
        Assert.Single(f.World.Audio.Plays);
    }
}
