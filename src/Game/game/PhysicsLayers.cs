using Handful.Engine;

/// <summary>
/// The physics layers the hand game tells things apart by. A hand lying on the track is idle until the
/// column touches it; a hand in the column is a stack node; the hands themselves react to the two
/// debuff layers (a bumper throws them out, a killer saw destroys them). A stick man's trigger and the
/// parts of his body are layers of their own, which ignore each other: rows of stick men stand inside
/// each other's triggers, and nothing listens to a limb entering one.
/// </summary>
public static class PhysicsLayers
{
    public const int StackNode = 6;
    public const int IdleNode = 7;
    public const int NormalDebuff = 8;
    public const int KillerDebuff = 9;
    public const int StickMan = 10;
    public const int StickManPart = 11;

    /// <summary>Sets which of the game's layers ignore each other.</summary>
    public static void ConfigureCollisions() => Physics.IgnoreLayerCollision(StickMan, StickManPart);
}
