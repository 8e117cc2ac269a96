namespace Handful.Engine;

/// <summary>The player's data folder cannot be found or made; the message says which and why.</summary>
public sealed class DataFolderException : Exception
{
    public DataFolderException(string message, Exception? inner = null) : base(message, inner)
    {
    }
}
