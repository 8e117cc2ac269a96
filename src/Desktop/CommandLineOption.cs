namespace Handful.Desktop;

/// <summary>One option of the command line: its name, the value it takes (null for a switch), its line
/// of help and what it does to the options. <see cref="Apply"/> throws <see cref="FormatException"/>
/// with the message for a bad value.</summary>
internal sealed record CommandLineOption(string Name, string? Value, string Help, Func<CommandLine, string, CommandLine> Apply);
