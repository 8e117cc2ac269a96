namespace Handful.Engine;

/// <summary>The current host's resources (see <see cref="ResourceLibrary"/>).</summary>
public static class Resources
{
    private static ResourceLibrary Library => EngineHost.Current.Resources;

    public static T Load<T>(string path) where T : class => Library.Load<T>(path);

    public static IReadOnlyList<T> LoadAll<T>(string folder) where T : class => Library.LoadAll<T>(folder);

    /// <summary>As <see cref="LoadAll{T}(string)"/>, but a broken file goes to <paramref name="errors"/>
    /// and the rest still load.</summary>
    public static IReadOnlyList<T> LoadAll<T>(string folder, ICollection<AssetLoadException> errors) where T : class =>
        Library.LoadAll<T>(folder, errors);
}
