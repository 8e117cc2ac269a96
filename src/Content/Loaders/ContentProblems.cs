using Handful.Engine;

namespace Handful.Content;

/// <summary>What could not be loaded, one line each naming the file and the entry; each line also goes
/// to the log as an error.</summary>
internal sealed class ContentProblems
{
    private readonly List<string> _lines = new();

    public IReadOnlyList<string> Lines => _lines;

    public void Clear() => _lines.Clear();

    public void Report(ResourceLibrary library, string message)
    {
        // The player's copy of resources/ may sit anywhere; the part inside it is what a designer needs.
        if (library.Root != null) message = message.Replace(library.Root + Path.DirectorySeparatorChar, "");
        _lines.Add(message);
        Log.Error(message);
    }

    /// <summary>Every asset of the folder that loads; each file that does not is reported, followed by <paramref name="leftOut"/>.</summary>
    public List<T> LoadAll<T>(ResourceLibrary library, string folder, string leftOut) where T : class
    {
        var errors = new List<AssetLoadException>();
        var loaded = new List<T>();
        try
        {
            loaded.AddRange(library.LoadAll<T>(folder, errors));
        }
        catch (AssetLoadException e)
        {
            errors.Add(e);
        }
        foreach (var error in errors) Report(library, error.Message + " " + leftOut);
        return loaded;
    }
}
