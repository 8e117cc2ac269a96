namespace Pellum.Tech;

/// <summary>The base of the editor's list wrappers.</summary>
[Serializable]
public class SimpleReorderableList
{
}
