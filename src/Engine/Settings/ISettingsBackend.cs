namespace Handful.Engine;

/// <summary>Where the settings store's values live between launches.</summary>
public interface ISettingsBackend
{
    /// <summary>Reads every stored value; an unreadable store is dealt with here and gives an empty set.</summary>
    IReadOnlyDictionary<string, object> Load();

    /// <summary>Writes the whole set so that a crash leaves the old or the new one, never a broken one.
    /// A set that cannot be written throws an <see cref="IOException"/> that says where and why.</summary>
    void Save(IReadOnlyDictionary<string, object> values);
}
