using System.Numerics;
using Handful.Desktop.Input;
using Handful.Engine;

namespace Handful.Desktop.Replays;

/// <summary>A recording played back in the window (or headless): its fingers, seconds, screen and keys.</summary>
internal sealed class ReplayRun : IRunSource
{
    private readonly ReplayPlayer _player;

    public ReplayRun(Replay replay, EngineHost host, GameKeyActions actions)
    {
        _player = new ReplayPlayer(replay, RunStateHash.Compute, actions.Act);
        host.Fingers.Source = _player;
    }

    public bool TakesKeys => false;

    public int? DivergedAt => _player.DivergedAt;

    public int Frame => _player.Frame;

    public void Press(GameKeys key)
    {
    }

    public bool Step(EngineHost host, float seconds, Vector2 screen) => _player.Step(host);
}
