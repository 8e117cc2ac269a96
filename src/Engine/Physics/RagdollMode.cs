namespace Handful.Engine;

public enum RagdollMode
{
    /// <summary>The parts are kinematic and follow the animated pose.</summary>
    Animated,
    /// <summary>The parts are dynamic bodies held together at their joints.</summary>
    Active,
    /// <summary>Dynamic and limp, with the animator switched off: the body collapses.</summary>
    Dead,
}
