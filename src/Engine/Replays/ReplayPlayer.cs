using System.Numerics;

namespace Handful.Engine;

/// <summary>
/// Plays a <see cref="Replay"/> back: it is the host's finger source, steps the host with each
/// recorded frame's seconds and screen, and compares the world's hash wherever the recording kept one.
/// </summary>
public sealed class ReplayPlayer : IFingerSource
{
    private readonly Replay _replay;
    private readonly Func<ulong> _stateHash;
    private readonly Action<GameKeys>? _keys;
    private ReplayFrame _current;

    /// <param name="stateHash">The same hash of the world the recording was made with.</param>
    /// <param name="keys">Acts on the keys of a frame that the host does not read itself (the cheat key),
    /// before the frame is stepped, as the window's loop does.</param>
    public ReplayPlayer(Replay replay, Func<ulong> stateHash, Action<GameKeys>? keys = null)
    {
        _replay = replay;
        _stateHash = stateHash;
        _keys = keys;
    }

    /// <summary>Frames played so far.</summary>
    public int Frame { get; private set; }

    /// <summary>The first frame whose world did not hash as recorded, if any.</summary>
    public int? DivergedAt { get; private set; }

    public bool Finished => DivergedAt != null || Frame >= _replay.Frames.Count;

    public Vector2 ScreenSize => _current.Screen;

    public bool SecondaryPressedThisFrame => (_current.Keys & GameKeys.Secondary) != 0;

    /// <summary>Plays the next frame; false once the recording is over or has diverged.</summary>
    public bool Step(EngineHost host)
    {
        if (Finished) return false;
        _current = _replay.Frames[Frame];
        host.Ui.ScreenSize = _current.Screen;
        host.Render.ScreenSize = _current.Screen;
        var gameKeys = _current.Keys & ~GameKeys.Secondary;
        if (gameKeys != GameKeys.None) _keys?.Invoke(gameKeys);
        host.Step(_current.Seconds);
        Frame++;
        if (_replay.Hashes.TryGetValue(Frame, out ulong expected) && _stateHash() != expected) DivergedAt = Frame;
        return !Finished;
    }

    /// <summary>Plays every frame; the frame it diverged at, or null when it played to the end as recorded.</summary>
    public int? PlayToEnd(EngineHost host)
    {
        while (Step(host)) { }
        return DivergedAt;
    }

    public void Poll(List<FingerSample> down)
    {
        for (int i = 0; i < _current.SampleCount; i++) down.Add(_replay.Samples[_current.FirstSample + i]);
    }
}
