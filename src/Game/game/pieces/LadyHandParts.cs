using Handful.Engine;

/// <summary>
/// The grabbing hand's children by position, which its template builds in this order: the arm, the
/// heart (whose first child is the glow shown once a hand is caught), the ring handed to the caught
/// hand, and last the grip the caught hand is pulled to.
/// </summary>
public static class LadyHandParts
{
    public const int Arm = 0;
    public const int Heart = 1;
    public const int Ring = 2;
    public const int HeartGlow = 0;

    /// <summary>The last child: read from the end, because the ring leaves with the caught hand.</summary>
    public static SceneObject? GripOf(SceneObject lady) => lady.ChildCount > 0 ? lady.GetChild(lady.ChildCount - 1) : null;
}
