namespace Handful.Engine;

/// <summary>
/// A recorded run, as <see cref="ReplayWriter"/> writes it and <see cref="ReplayParser"/> reads it:
/// text, one statement a line, numbers in invariant culture, floats written so they read back exactly.
/// <code>
/// handful-replay 1                 the format and its version, first
/// seed 123456                      the seed of the run's random draws
/// scene Showcase                   the scene the run opened with, if not the first of the build list
/// setting int "KEY_COIN_COUNT" 50  the stored settings when the run began (int, float or string; JSON text)
/// screen 540 960                   the screen size in pixels, for the frames that follow
/// f 0.016666668                    a frame: the real seconds it took, then its fingers and keys:
/// f 0.016666668 0 270 800 k pause  finger 0 at (270, 800); after "k", the keys that acted on the game
///                                  (secondary, pause, resume, restart, cheat, scenes, up, down, confirm,
///                                  focus-lost, focus-regained)
/// hash 60 9F3A5C0011D2E4B7         the world's state after frame 60 (every 60 frames)
/// end 61                           the number of frames, last: a file without it was cut short
/// </code>
/// Lines starting with '#' are comments (a bug report puts its log there).
/// </summary>
public sealed class Replay
{
    public const string Magic = "handful-replay";
    public const int Version = 1;

    /// <summary>A hash of the world's state is kept after every this many frames.</summary>
    public const int HashInterval = 60;

    public Replay(string source, int seed, IReadOnlyDictionary<string, object> settings,
        IReadOnlyList<ReplayFrame> frames, IReadOnlyList<FingerSample> samples, IReadOnlyDictionary<int, ulong> hashes, string? scene = null)
    {
        Scene = scene;
        Source = source;
        Seed = seed;
        Settings = settings;
        Frames = frames;
        Samples = samples;
        Hashes = hashes;
    }

    /// <summary>Where the recording came from, for messages.</summary>
    public string Source { get; }

    public int Seed { get; }

    /// <summary>The scene the run opened with; null for the first of the build list.</summary>
    public string? Scene { get; }

    /// <summary>The settings store as it was when the run began.</summary>
    public IReadOnlyDictionary<string, object> Settings { get; }

    public IReadOnlyList<ReplayFrame> Frames { get; }

    /// <summary>Every frame's fingers, one after another.</summary>
    public IReadOnlyList<FingerSample> Samples { get; }

    /// <summary>The world's hash by frame number (counted from 1).</summary>
    public IReadOnlyDictionary<int, ulong> Hashes { get; }

    /// <summary>The real seconds the run took as it was played.</summary>
    public double Seconds
    {
        get
        {
            double total = 0;
            foreach (var frame in Frames) total += frame.Seconds;
            return total;
        }
    }

    /// <summary>Reads a recording from a file; a missing, unreadable or malformed one throws
    /// <see cref="ReplayFormatException"/>.</summary>
    public static Replay Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ReplayFormatException(path, 0, $"cannot be read ({e.Message})");
        }
        return ReplayParser.Parse(text, path);
    }
}
