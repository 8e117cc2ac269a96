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

    // Room for a level's pieces and for the effects put down at the top level while it plays, so
    // that one more root in the middle of a run does not grow the list.
    internal List<SceneObject> Roots { get; } = new(256);

    public IReadOnlyList<SceneObject> RootObjects => Roots;

    public override string ToString() => $"{Name} ({BuildIndex})";
}
