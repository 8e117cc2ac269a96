using System.Numerics;

namespace Handful.Engine;

/// <summary>One recorded frame: its real seconds, the screen size, its fingers (a slice of
/// <see cref="Replay.Samples"/>) and the keys pressed in it.</summary>
public readonly record struct ReplayFrame(float Seconds, Vector2 Screen, int FirstSample, int SampleCount, GameKeys Keys);
