namespace Handful.Engine;

/// <summary>One sound that was started on a <see cref="SilentAudioBackend"/>.</summary>
public readonly record struct AudioPlayRecord(int Voice, AudioClip Clip, float Volume, float Pitch, bool Loop);
