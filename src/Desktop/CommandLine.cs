using System.Globalization;

namespace Handful.Desktop;

/// <summary>The executable's options, parsed from its arguments.</summary>
public sealed record CommandLine
{
    public const string Usage = """
        Usage: Handful [options]
          --scene NAME        open this scene first (default: the boot scene)
          --frames N          quit after N frames
          --screenshot FILE   save the last frame (or the one shown when the window closes) as a PNG
          --data-dir DIR      keep settings, analytics and the log in DIR
          --script FILE       play scripted finger input from FILE
          --size WxH          window size in pixels (default 540x960)
          --fps N             frame-rate cap (default: the display's refresh rate)
          --seed N            seed of the random draws, to play a run again (default: a new one each launch)
          --help              show this text
        """;

    public string? Scene { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? DataDir { get; init; }
    public string? Script { get; init; }
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public int? Fps { get; init; }
    public int? Seed { get; init; }
    public bool Help { get; init; }

    /// <summary>Reads the arguments; a bad one gives a message instead of options.</summary>
    public static (CommandLine? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg is "--help" or "-h")
            {
                options = options with { Help = true };
                continue;
            }
            if (!arg.StartsWith("--", StringComparison.Ordinal)) return (null, $"Unexpected argument '{arg}'.");
            if (i + 1 >= args.Count) return (null, $"{arg} needs a value.");
            string value = args[++i];
            switch (arg)
            {
                case "--scene": options = options with { Scene = value }; break;
                case "--screenshot": options = options with { Screenshot = value }; break;
                case "--data-dir": options = options with { DataDir = value }; break;
                case "--script": options = options with { Script = value }; break;
                case "--frames":
                    if (!TryPositive(value, out int frames)) return (null, $"--frames needs a positive whole number, not '{value}'.");
                    options = options with { Frames = frames };
                    break;
                case "--fps":
                    if (!TryPositive(value, out int fps)) return (null, $"--fps needs a positive whole number, not '{value}'.");
                    options = options with { Fps = fps };
                    break;
                case "--seed":
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                        return (null, $"--seed needs a whole number, not '{value}'.");
                    options = options with { Seed = seed };
                    break;
                case "--size":
                    var parts = value.Split('x', 'X');
                    if (parts.Length != 2 || !TryPositive(parts[0], out int w) || !TryPositive(parts[1], out int h) || w > 16384 || h > 16384)
                        return (null, $"--size needs WIDTHxHEIGHT in pixels, such as 540x960, not '{value}'.");
                    options = options with { Width = w, Height = h };
                    break;
                default:
                    return (null, $"Unknown option '{arg}'.");
            }
        }
        return (options, null);
    }

    private static bool TryPositive(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;
}
