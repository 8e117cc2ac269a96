using System.Numerics;

namespace Handful.Engine;

/// <summary>
/// Fingers from a timeline, for tests and scripted runs: presses, moves (jumps, or straight lines
/// over some seconds), releases and secondary presses at real seconds counted from the first frame
/// it is polled in. Each frame it plays what has become due. A finger changes between up and down at
/// most once a frame, so a tap shorter than a frame is still seen down for one frame, and a press of
/// a finger already down lifts it for one frame first. A finger that moved since the last frame is
/// shown at its release point for a frame before it lifts. A release or move of a finger that is not
/// down is logged and ignored.
/// </summary>
public sealed class ScriptedFingerSource : IFingerSource
{
    private enum Kind { Down, Move, Up, Secondary }

    private readonly record struct Command(double Time, Kind Kind, int Finger, Vector2 Position, float Seconds);

    private sealed class Track(int finger)
    {
        public readonly int Finger = finger;
        public bool IsDown;
        public bool ChangedThisFrame;
        public long PressOrder;
        public Vector2 From;
        public Vector2 To;
        public Vector2 Reported;
        public double MoveStart;
        public float MoveSeconds;

        // Where the finger is at a time, along the move it is making.
        public Vector2 At(double time)
        {
            if (MoveSeconds <= 0f) return To;
            double k = (time - MoveStart) / MoveSeconds;
            return k >= 1.0 ? To : Vector2.Lerp(From, To, (float)Math.Max(0.0, k));
        }

        public void Place(Vector2 position)
        {
            From = To = position;
            MoveSeconds = 0f;
        }
    }

    private readonly List<Command> _commands = new();
    private readonly List<Track> _tracks = new();
    private int _next;
    private long _presses;

    public ScriptedFingerSource() : this(new Vector2(1080f, 1920f))
    {
    }

    public ScriptedFingerSource(Vector2 screenSize) => ScreenSize = screenSize;

    public Vector2 ScreenSize { get; set; }

    public bool SecondaryPressedThisFrame { get; private set; }

    /// <summary>Real seconds played so far.</summary>
    public double Elapsed { get; private set; }

    /// <summary>The time of the last command, when the script has nothing more to do.</summary>
    public double EndTime
    {
        get
        {
            double end = 0;
            foreach (var c in _commands) end = Math.Max(end, c.Time + c.Seconds);
            return end;
        }
    }

    public bool IsFinished => _next >= _commands.Count && Elapsed >= EndTime;

    public ScriptedFingerSource Down(double time, Vector2 position, int finger = 0) => Add(new Command(time, Kind.Down, finger, position, 0f));

    /// <summary>Moves a finger that is down to a point, in a straight line over <paramref name="seconds"/> (0 jumps).</summary>
    public ScriptedFingerSource Move(double time, Vector2 position, float seconds = 0f, int finger = 0) =>
        Add(new Command(time, Kind.Move, finger, position, Math.Max(0f, seconds)));

    public ScriptedFingerSource Up(double time, int finger = 0) => Add(new Command(time, Kind.Up, finger, default, 0f));

    public ScriptedFingerSource Secondary(double time) => Add(new Command(time, Kind.Secondary, 0, default, 0f));

    public ScriptedFingerSource Tap(double time, Vector2 position, int finger = 0) => Down(time, position, finger).Up(time, finger);

    /// <summary>Presses at <paramref name="from"/>, drags to <paramref name="to"/> over the seconds, and lifts there.</summary>
    public ScriptedFingerSource Drag(double time, Vector2 from, Vector2 to, float seconds, int finger = 0) =>
        Down(time, from, finger).Move(time, to, seconds, finger).Up(time + Math.Max(0f, seconds), finger);

    public void Poll(List<FingerSample> down)
    {
        if (EngineHost.TryGetCurrent(out var host)) Elapsed += host.Clock.UnscaledDeltaTime;
        SecondaryPressedThisFrame = false;
        foreach (var track in _tracks) track.ChangedThisFrame = false;

        while (_next < _commands.Count && _commands[_next].Time <= Elapsed + 1e-9)
        {
            if (!Play(_commands[_next])) break;
            _next++;
        }

        // Fingers are reported in the order they went down, as a device would.
        _tracks.Sort(static (a, b) => a.PressOrder.CompareTo(b.PressOrder));
        foreach (var track in _tracks)
        {
            if (!track.IsDown) continue;
            track.Reported = track.At(Elapsed);
            down.Add(new FingerSample(track.Finger, track.Reported));
        }
    }

    // False when the command must wait for the next frame; it and everything after it wait.
    private bool Play(Command command)
    {
        if (command.Kind == Kind.Secondary)
        {
            SecondaryPressedThisFrame = true;
            return true;
        }
        var track = TrackOf(command.Finger);
        switch (command.Kind)
        {
            case Kind.Down:
                if (track.ChangedThisFrame) return false;
                track.ChangedThisFrame = true;
                if (track.IsDown)
                {
                    track.IsDown = false;
                    return false;
                }
                track.IsDown = true;
                track.PressOrder = ++_presses;
                track.Place(command.Position);
                return true;
            case Kind.Move:
                if (!track.IsDown)
                {
                    Ignore(command, "is not down");
                    return true;
                }
                track.From = track.At(command.Time);
                track.To = command.Position;
                track.MoveStart = command.Time;
                track.MoveSeconds = command.Seconds;
                return true;
            default:
                if (!track.IsDown)
                {
                    Ignore(command, "is not down");
                    return true;
                }
                if (track.ChangedThisFrame) return false;
                var last = track.At(command.Time);
                if (last != track.Reported)
                {
                    // The way to the release point is shown before the finger lifts, or a drag
                    // would come up short by its last frame.
                    track.Place(last);
                    return false;
                }
                track.ChangedThisFrame = true;
                track.IsDown = false;
                return true;
        }
    }

    private Track TrackOf(int finger)
    {
        foreach (var track in _tracks)
            if (track.Finger == finger) return track;
        var made = new Track(finger);
        _tracks.Add(made);
        return made;
    }

    private static void Ignore(Command command, string why) =>
        Log.Warning($"Finger script: {command.Kind.ToString().ToLowerInvariant()} of finger {command.Finger} at {command.Time:0.###} s ignored: the finger {why}.");

    private ScriptedFingerSource Add(Command command)
    {
        if (!double.IsFinite(command.Time) || command.Time < 0) throw new ArgumentOutOfRangeException(nameof(command), "A script time is a number of seconds from 0 up.");
        if (command.Finger < 0) throw new ArgumentOutOfRangeException(nameof(command), "A finger index is 0 or more.");
        // Kept in time order; commands at the same time play in the order they were added, and none
        // is put before what has already played.
        int at = _commands.Count;
        while (at > _next && _commands[at - 1].Time > command.Time) at--;
        _commands.Insert(at, command);
        return this;
    }
}
