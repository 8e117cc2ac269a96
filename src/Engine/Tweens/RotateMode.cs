namespace Handful.Engine;

/// <summary>How a rotation tween travels to its target angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest turn between the start and target orientations (at most 180°).</summary>
    Shortest,

    /// <summary>Each Euler angle moves by its literal difference, so 0 → 720 turns twice.</summary>
    Beyond360,
}
