using System.Numerics;

namespace Handful.Engine;

/// <summary>
/// Records a run as it is played: it stands between the host and the live finger source, keeps what
/// each frame reads of it, and writes the frame (and, every <see cref="Replay.HashInterval"/> frames,
/// the world's hash) once the host has stepped it.
/// </summary>
public sealed class ReplayRecorder : IFingerSource
{
    private readonly ReplayWriter _writer;
    private readonly Func<ulong> _stateHash;
    private readonly List<FingerSample> _fingers = new();
    private GameKeys _keys;
    private Vector2 _screen;

    /// <param name="stateHash">The world's state, hashed after a frame.</param>
    public ReplayRecorder(ReplayWriter writer, IFingerSource live, Func<ulong> stateHash)
    {
        _writer = writer;
        Live = live;
        _stateHash = stateHash;
    }

    /// <summary>Where the fingers really come from (the window, a script); it may change during the run.</summary>
    public IFingerSource Live { get; set; }

    public Vector2 ScreenSize => Live.ScreenSize;

    public bool SecondaryPressedThisFrame { get; private set; }

    public ReplayWriter Writer => _writer;

    /// <summary>Starts the recording with the host's seed and its stored settings as they are now, and
    /// the scene the run opens with when it is not the first of the build list.</summary>
    public void Begin(EngineHost host, string? scene = null) => _writer.Begin(host.Seed, host.Settings.Snapshot(), scene);

    /// <summary>Notes a key that acts on the game in the frame about to be stepped.</summary>
    public void Press(GameKeys keys) => _keys |= keys;

    /// <summary>Steps the host one frame of <paramref name="seconds"/> on a screen of this size, and records it.</summary>
    public void Step(EngineHost host, float seconds, Vector2 screen)
    {
        if (screen != _screen)
        {
            _screen = screen;
            _writer.Screen(screen);
        }
        _fingers.Clear();
        SecondaryPressedThisFrame = false;
        try
        {
            host.Step(seconds);
        }
        finally
        {
            // A frame that crashed is written too, so a bug report replays up to the crash itself.
            var keys = _keys | (SecondaryPressedThisFrame ? GameKeys.Secondary : GameKeys.None);
            _keys = GameKeys.None;
            _writer.Frame(seconds, _fingers, keys);
        }
        if (_writer.Frames % Replay.HashInterval == 0) _writer.Hash(_writer.Frames, _stateHash());
    }

    public void Poll(List<FingerSample> down)
    {
        int before = down.Count;
        Live.Poll(down);
        for (int i = before; i < down.Count; i++) _fingers.Add(down[i]);
        SecondaryPressedThisFrame = Live.SecondaryPressedThisFrame;
    }
}
