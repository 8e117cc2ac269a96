namespace Pellum.Tech;

/// <summary>What the typed event bus carries; each member is also forwarded by its name to the delegate bus.</summary>
public enum Events
{
    OnGameStart = 0,
    OnGameOver = 1,
    OnInteractionBegin = 2,
    OnInteractionEnd = 3,
    OnRunnerHit = 4,
}
