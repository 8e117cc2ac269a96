using Handful.Engine;

namespace Pellum.Tech;

/// <summary>One zone of the multiplier meter's dial: its factor, its label and its upper bound in
/// degrees of swing from the pointer's rest.</summary>
public sealed class Zone
{
    public int multiplier;
    public Label? text;
    public int angleToZone;
}
