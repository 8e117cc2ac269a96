/// <summary>
/// Keys that SoundManager maps to clips in Awake; later list edits go unheard.
/// </summary>
public enum Sounds
{
    BlowingSound = 0,
    Aaaahhh = 1,
    Catch = 2,
    SlicedBot = 3,
    ArrowRelease = 4,
    ArrowHit = 5,
    GunShot = 6,
    CrateBreak = 7,
    GoldChestBreak = 8,
    GameOver = 9,
}
