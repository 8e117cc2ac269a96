using System.Numerics;

namespace Handful.Engine;

/// <summary>A named set of per-vertex offsets; a renderer applies it by a weight of 0..100.</summary>
public sealed record BlendShape(string Name, Vector3[] Deltas);
