/*
 * Checks the whole clip table in one pass: its keys against the Sounds enum, then each clip's
 * length, loudness and quiet ends, and last that no two clips share a fingerprint.
 */
using Handful.Content;

namespace Handful.Game.Tests.Content;

public class SoundClipsTests
{
    [Fact]
    public void Every_sound_key_has_a_short_audible_clip_that_does_not_clip_and_no_two_are_alike()
    {
        var clips = SoundClips.Clips;
        Assert.Equal(Enum.GetValues<Sounds>().Order(), clips.Keys.Order());
        foreach (var (key, clip) in clips)
        {
            var samples = clip.Samples!;
            Assert.InRange(clip.Length, 0.1f, 1.5f);
            float peak = samples.Max(MathF.Abs);
            double rms = Math.Sqrt(samples.Average(s => (double)s * s));
            Assert.True(peak is > 0.1f and <= 0.95f, $"{key}: peak {peak}");
            Assert.True(rms > 0.02, $"{key}: rms {rms}");
            // Starts and ends quietly, so a sound never clicks.
            Assert.True(MathF.Abs(samples[0]) < 0.05f && MathF.Abs(samples[^1]) < 0.05f, $"{key} clicks");
        }
        // The fingerprint is the sample count with the sum of absolute samples to one decimal, so
        // clips of equal length fail when their sums round alike.
        var shapes = clips.Values.Select(c => (c.Samples!.Length, Math.Round(c.Samples!.Sum(MathF.Abs), 1))).ToList();
        Assert.Equal(shapes.Count, shapes.Distinct().Count());
    }
}
