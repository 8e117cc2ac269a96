namespace Pellum.Tech;

/// <summary>An ordered list the editor can show and reorder.</summary>
[Serializable]
public class ReorderableList<T> : SimpleReorderableList
{
    public List<T> List = new();
}
