namespace Handful.Engine;

/// <summary>A finger script that cannot be read; the message names the file and the line.</summary>
public sealed class FingerScriptException : Exception
{
    public FingerScriptException(string source, int line, string problem)
        : base(line > 0 ? $"{source} line {line}: {problem}" : $"{source}: {problem}")
    {
        ScriptName = source;
        Line = line;
        Problem = problem;
    }

    /// <summary>The script's file (or name).</summary>
    public string ScriptName { get; }

    /// <summary>The line, counted from 1; 0 for the file as a whole.</summary>
    public int Line { get; }

    public string Problem { get; }
}
