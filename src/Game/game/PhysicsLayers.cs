/// <summary>
/// The physics layers the hand game tells things apart by. A hand lying on the track is idle until the
/// column touches it; a hand in the column is a stack node; the hands themselves react to the two
/// debuff layers (a bumper throws them out, a killer saw destroys them).
/// </summary>
public static class PhysicsLayers
{
    public const int StackNode = 6;
    public const int IdleNode = 7;
    public const int NormalDebuff = 8;
    public const int KillerDebuff = 9;
}
