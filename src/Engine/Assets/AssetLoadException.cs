namespace Handful.Engine;

/// <summary>A resource could not be loaded. The message names the file, the entry inside it
/// (for example <c>pieces[3].template</c>) when there is one, and what is wrong.</summary>
public sealed class AssetLoadException : Exception
{
    public AssetLoadException(string filePath, string? entry, string problem, Exception? inner = null)
        : base(Format(filePath, entry, problem), inner)
    {
        FilePath = filePath;
        Entry = string.IsNullOrEmpty(entry) ? null : entry;
        Problem = problem;
    }

    public string FilePath { get; }

    /// <summary>Where in the file, as a path of fields and indices; null for the file as a whole.</summary>
    public string? Entry { get; }

    public string Problem { get; }

    private static string Format(string filePath, string? entry, string problem) =>
        string.IsNullOrEmpty(entry) ? $"{filePath}: {problem}" : $"{filePath}: {entry}: {problem}";
}
