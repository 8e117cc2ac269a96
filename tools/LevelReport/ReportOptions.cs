/*
 * Turns the command line into an immutable record, where each accepted option replaces the record
 * with a changed copy, so a repeated option keeps its last value. Parse stops at the first problem
 * and reports it through Error instead of throwing; the program checks Error before Help.
 */
using System.Globalization;

namespace Handful.LevelReport;

/// <summary>The report's command line: where the pictures go, and optionally one level.</summary>
internal sealed record ReportOptions
{
    public const string Usage = """
        Usage: dotnet run --project tools/LevelReport [-- options]
          --out DIR     folder for the pictures (default: level-report)
          --level N     only this level
          --help        show this text
        """;

    public string OutputFolder { get; init; } = "level-report";
    public int? Level { get; init; }
    public bool Help { get; init; }
    public string? Error { get; init; }

    public static ReportOptions Parse(IReadOnlyList<string> args)
    {
        var options = new ReportOptions();
        for (int i = 0; i < args.Count; i++)
        {
            // Tested before the value check because help takes no value; arguments after it are
            // not read.
            if (args[i] is "--help" or "-h") return options with { Help = true };
            if (i + 1 >= args.Count) return options with { Error = $"{args[i]} needs a value, or is unknown." };
            // Moves i onto the value, so the option is now at i - 1. For "--level 3" at i = 0,
            // value is "3" and args[0] is the option.
            string value = args[++i];
            switch (args[i - 1])
            {
                case "--out":
                    options = options with { OutputFolder = value };
                    break;
                case "--level":
                    // NumberStyles.None accepts digits only, so "-1", "+2" and " 3" fail to parse,
                    // while "0" parses and is refused by the range test.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int level) || level < 1)
                        return options with { Error = $"--level needs a level number, not '{value}'." };
                    options = options with { Level = level };
                    break;
                default:
                    return options with { Error = $"Unknown option '{args[i - 1]}'." };
            }
        }
        return options;
    }
}
