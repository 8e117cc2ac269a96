namespace Handful.Engine;

/// <summary>A recording that cannot be played: the message names the file and the line.</summary>
public sealed class ReplayFormatException : Exception
{
    public ReplayFormatException(string file, int line, string problem)
        : base($"{file} line {line}: {problem}")
    {
        File = file;
        Line = line;
    }

    public string File { get; }

    /// <summary>The line at fault, counted from 1; 0 when the file as a whole is at fault.</summary>
    public int Line { get; }
}
