namespace Handful.Engine;

/// <summary>The named pulses a haptics device plays.</summary>
public enum HapticType
{
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
}
