/*
 * Turns the argument list into one immutable record of options, or into a message saying why it
 * cannot. Parse walks the words left to right, finds each name in the Options table and lets that
 * row's Apply return a copy of the record with its setting changed. The value parsers throw
 * FormatException for a bad value, and Parse turns that into its error result. Conflict then
 * judges the finished combination. The usage text comes from the same table, and DesktopApp.Run
 * exits with code 2 on an error before it opens anything.
 */
using System.Globalization;
using System.Reflection;
using Handful.Desktop.Window;
using Handful.Engine;

namespace Handful.Desktop;

/// <summary>The executable's options, parsed from its arguments. <c>--opt=value</c> is the same as
/// <c>--opt value</c>. Adding an option is one line of <see cref="Options"/>.</summary>
public sealed record CommandLine
{
    /// <summary>
    /// The second column decides the syntax as well as the help: null makes a switch that refuses a
    /// value, anything else makes Parse demand one. Row order is the order of the help text.
    /// </summary>
    private static readonly CommandLineOption[] Options =
    {
        new("--scene", "NAME", "open this scene first (default: the boot scene)", (o, v) => o with { Scene = v }),
        new("--frames", "N", "quit after N frames", (o, v) => o with { Frames = Positive("--frames", v) }),
        new("--screenshot", "FILE", "save the last frame (or the one shown when the window closes) as a PNG", (o, v) => o with { Screenshot = v }),
        new("--data-dir", "DIR", "keep settings, analytics, screenshots and the log in DIR", (o, v) => o with { DataDir = v }),
        new("--script", "FILE", "play scripted finger input from FILE (a 540x960 window unless --size)", (o, v) => o with { Script = v }),
        new("--size", "WxH", "window size in pixels (default: the last size, or one that fits the screen)", ParseSize),
        new("--fps", "N", "frame-rate cap (default: the display's refresh rate)", (o, v) => o with { Fps = Positive("--fps", v) }),
        new("--seed", "N", "seed of the random draws, to play a run again (default: a new one each launch)", (o, v) => o with { Seed = Whole("--seed", v) }),
        new("--record", "FILE", "record the run into FILE (default: replays/current.replay in the data folder)", (o, v) => o with { Record = v }),
        new("--replay", "FILE", "play a recorded run back, checking it hash for hash", (o, v) => o with { Replay = v }),
        new("--headless", null, "with --replay: no window, no sound, as fast as the machine allows", (o, _) => o with { Headless = true }),
        new("--levels", "DIR", "play the level files of DIR instead of resources/Pellum/Levels", (o, v) => o with { Levels = v }),
        new("--msaa", "on|off|auto", "anti-aliasing, kept for later launches (auto: off once the frame rate stays below 50)", ParseMsaa),
        new("--verbose", null, "show every log line on the terminal, not only warnings and errors", (o, _) => o with { Verbose = true }),
        new("--version", null, "print the version and quit", (o, _) => o with { Version = true }),
        new("--help", null, "show this text", (o, _) => o with { Help = true }),
    };

    /// <summary>
    /// When null, DesktopApp takes the replay's scene, then the first scene in build order.
    /// </summary>
    public string? Scene { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? DataDir { get; init; }
    public string? Script { get; init; }
    /// <summary>The window size asked for; null leaves it to the stored window or the monitor.</summary>
    public int? Width { get; init; }
    /// <summary>
    /// ParseSize sets this together with Width, so the two are both null or both set.
    /// </summary>
    public int? Height { get; init; }
    public int? Fps { get; init; }
    /// <summary>
    /// A replay's own seed wins over this one; with neither, DesktopApp draws a random seed.
    /// </summary>
    public int? Seed { get; init; }
    /// <summary>The anti-aliasing asked for; null keeps the stored choice.</summary>
    public AntiAliasingMode? Msaa { get; init; }
    public string? Record { get; init; }
    /// <summary>
    /// When set without DataDir, DesktopApp moves the data folder to a playback subfolder.
    /// </summary>
    public string? Replay { get; init; }
    /// <summary>
    /// Conflict guarantees a Replay whenever this is true, and DesktopApp relies on that when it
    /// runs headless.
    /// </summary>
    public bool Headless { get; init; }
    public string? Levels { get; init; }
    public bool Verbose { get; init; }
    public bool Version { get; init; }
    public bool Help { get; init; }

    public static string Usage => MakeUsage();

    /// <summary>The lowest level the terminal shows: warnings, or every line with --verbose.</summary>
    public LogLevel TerminalLevel => Verbose ? LogLevel.Info : LogLevel.Warning;

    /// <summary>The product version the build stamped, without the source revision.</summary>
    public static string ProductVersion =>
        typeof(CommandLine).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? typeof(CommandLine).Assembly.GetName().Version?.ToString() ?? "unknown";

    /// <summary>Reads the arguments; a bad one gives a message instead of options.</summary>
    public static (CommandLine? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        // A repeated option overwrites the earlier one: --fps 30 --fps 60 leaves 60.
        var options = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i] == "-h" ? "--help" : args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal)) return (null, $"Unexpected argument '{arg}'.");
            // Only the first equals sign splits, so --scene=A=B gives the value A=B.
            int equals = arg.IndexOf('=');
            string name = equals < 0 ? arg : arg[..equals];
            var option = Array.Find(Options, o => o.Name == name);
            if (option == null) return (null, $"Unknown option '{name}'.");
            // Switches receive this empty value and ignore it.
            string value = "";
            if (equals >= 0)
            {
                if (option.Value == null) return (null, $"{name} takes no value.");
                // This form can carry a value that itself starts with two dashes, which the
                // separate-word form refuses.
                value = arg[(equals + 1)..];
            }
            else if (option.Value != null)
            {
                // The next word is the value unless it is another option.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return (null, $"{name} needs a value ({option.Value}).");
                // Advancing i consumes the value, so the loop does not read it as an option. A
                // single dash is accepted here, as in --seed -5.
                value = args[++i];
            }
            try
            {
                options = option.Apply(options, value);
            }
            catch (FormatException e)
            {
                return (null, e.Message);
            }
        }
        // Checked only after the last argument, so the order of --headless and --replay does not
        // matter.
        return options.Conflict() is { } conflict ? (null, conflict) : (options, null);
    }

    // Options that make no sense together.
    private string? Conflict()
    {
        if (Headless && Replay == null) return "--headless plays a recording: give --replay FILE.";
        if (Replay != null && (Record != null || Script != null)) return "--replay plays a recording's own input; it cannot be combined with --record or --script.";
        return null;
    }

    private static CommandLine ParseSize(CommandLine options, string value)
    {
        var parts = value.Split('x', 'X');
        // The length test must come first, since it guards parts[1]. 540x960 gives 540 and 960;
        // 540x fails on its empty second part, and 16384 is the largest side accepted.
        if (parts.Length != 2 || !TryPositive(parts[0], out int w) || !TryPositive(parts[1], out int h) || w > 16384 || h > 16384)
            throw new FormatException($"--size needs WIDTHxHEIGHT in pixels, such as 540x960, not '{value}'.");
        return options with { Width = w, Height = h };
    }

    private static CommandLine ParseMsaa(CommandLine options, string value) =>
        options with { Msaa = AntiAliasing.Parse(value) ?? throw new FormatException($"--msaa needs on, off or auto, not '{value}'.") };

    private static int Positive(string name, string value) =>
        TryPositive(value, out int n) ? n : throw new FormatException($"{name} needs a positive whole number, not '{value}'.");

    /// <summary>
    /// Unlike Positive, this accepts zero and a leading sign; a number outside the int range is
    /// still refused.
    /// </summary>
    private static int Whole(string name, string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : throw new FormatException($"{name} needs a whole number, not '{value}'.");

    /// <summary>
    /// NumberStyles.None takes digits alone, so +5, a padded number or 1,000 fails, as do zero and
    /// overflow. The invariant culture keeps parsing the same on every machine.
    /// </summary>
    private static bool TryPositive(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;

    private static string MakeUsage()
    {
        var lines = new List<string> { "Usage: Handful [options]" };
        // Names are padded to 20 columns: --msaa on|off|auto takes 18 and leaves two spaces. A
        // label of 20 or more would touch its help text.
        foreach (var o in Options)
            lines.Add($"  {(o.Value == null ? o.Name : o.Name + " " + o.Value),-20}{o.Help}");
        return string.Join(Environment.NewLine, lines);
    }
}
