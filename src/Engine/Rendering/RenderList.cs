using System.Runtime.InteropServices;

namespace Handful.Engine;

/// <summary>
/// The live members of one kind, in the order they registered. The window walks it every frame, so
/// iterating allocates nothing: index it, take <see cref="AsSpan"/>, or use foreach (a struct enumerator).
/// Do not register or unregister while walking a span.
/// </summary>
public sealed class RenderList<T> where T : class
{
    private readonly List<T> _items = new();

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public ReadOnlySpan<T> AsSpan() => CollectionsMarshal.AsSpan(_items);

    public bool Contains(T item) => _items.Contains(item);

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    internal void Add(T item)
    {
        if (!_items.Contains(item)) _items.Add(item);
    }

    // List.Remove keeps the order of the rest, which the draw order relies on.
    internal void Remove(T item) => _items.Remove(item);

    internal void Clear() => _items.Clear();
}
