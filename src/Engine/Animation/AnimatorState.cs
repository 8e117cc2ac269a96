namespace Handful.Engine;

/// <summary>A named state of an <see cref="Animator"/>: the clip it plays, and the state it goes on to when a
/// clip that does not loop has ended (none: it holds its last pose).</summary>
public sealed record AnimatorState(string Name, AnimationClip Clip, string? Next = null);
