namespace Handful.Engine;

/// <summary>A loaded scene: its root objects. The kept scene holds what survives loads.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>The scene's place in the build list; -1 for the host's untitled and kept scenes.</summary>
    public int BuildIndex { get; }

    internal List<SceneObject> Roots { get; } = new(256);

    public IReadOnlyList<SceneObject> RootObjects => Roots;

    public override string ToString() => $"{Name} ({BuildIndex})";
}
