namespace Handful.Engine;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, spread over the next physics step (mass counts).</summary>
    Force,
    /// <summary>An acceleration over the next physics step (mass does not count).</summary>
    Acceleration,
    /// <summary>An instant push in newton seconds (mass counts).</summary>
    Impulse,
    /// <summary>An instant change of velocity (mass does not count).</summary>
    VelocityChange,
}
