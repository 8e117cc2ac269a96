/// <summary>
/// Phases of a level; RunStateHash hashes the number, so renumbering changes replay hashes.
/// </summary>
public enum GameState
{
    IDLE = 0,
    START = 1,
    COMPLETE = 2,
    GAMEOVER = 3,
    BONUS = 4,
}
