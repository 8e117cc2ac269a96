using Handful.Engine;

namespace Pellum.Tech;

/// <summary>A finished stroke: the spline built from it (or from an earlier stroke, when this one was
/// too short; none before any), and the board's line holding the stroke's points.</summary>
public sealed record DrawingResult(Spline? BaseSpline, LineRenderer Line);
