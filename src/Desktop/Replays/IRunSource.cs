using System.Numerics;
using Handful.Engine;

namespace Handful.Desktop.Replays;

/// <summary>Where the window's frames come from: the live run, recorded as it is played, or a
/// recording played back.</summary>
internal interface IRunSource
{
    /// <summary>True when the player's keys act on the game (a replay acts on its recorded keys instead).</summary>
    bool TakesKeys { get; }

    /// <summary>Notes a key that acts on the game in the frame about to be stepped.</summary>
    void Press(GameKeys key);

    /// <summary>Steps the host one frame (a replay takes the recorded seconds and screen); false when there are no more.</summary>
    bool Step(EngineHost host, float seconds, Vector2 screen);

    /// <summary>The frame a replay diverged at, once it has.</summary>
    int? DivergedAt { get; }
}
