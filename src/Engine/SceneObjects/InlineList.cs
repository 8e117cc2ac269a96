namespace Handful.Engine;

/// <summary>
/// A list kept inside its owner, an array and a count with no object of its own: every scene object
/// holds two (children and components), and a level of thousands of stick men would otherwise carry
/// hundreds of thousands of list objects for the collector to copy and trace. Held in a field that is
/// not read-only, so that its changes stay in the owner.
/// </summary>
internal struct InlineList<T> where T : class
{
    private T[]? _items;
    private int _count;

    public readonly int Count => _count;

    public readonly T this[int index] => (uint)index < (uint)_count ? _items![index] : throw new ArgumentOutOfRangeException(nameof(index));

    public readonly ItemsView<T> View => new(new ReadOnlySpan<T>(_items, 0, _count));

    public readonly ReadOnlySpan<T>.Enumerator GetEnumerator() => new ReadOnlySpan<T>(_items, 0, _count).GetEnumerator();

    public void Add(T item)
    {
        if (_items == null || _count == _items.Length) Reserve(Math.Max(4, 2 * _count));
        _items![_count++] = item;
    }

    /// <summary>Takes out the item (compared by reference), keeping the order of the rest.</summary>
    public bool Remove(T item)
    {
        int index = _items == null ? -1 : Array.IndexOf(_items, item, 0, _count);
        if (index < 0) return false;
        _count--;
        Array.Copy(_items!, index + 1, _items!, index, _count - index);
        _items![_count] = null!;
        return true;
    }

    /// <summary>Room for this many items in all.</summary>
    public void Reserve(int capacity)
    {
        if (capacity <= (_items?.Length ?? 0)) return;
        var items = new T[capacity];
        if (_count > 0) Array.Copy(_items!, items, _count);
        _items = items;
    }
}

/// <summary>A read-only look at an <see cref="InlineList{T}"/> as it stands. Its indexer returns the
/// item itself, not a reference into a span: the trimmer then knows a component read through it is a
/// <see cref="Component"/>, whose type keeps its constructors for the clone.</summary>
internal readonly ref struct ItemsView<T>(ReadOnlySpan<T> items)
{
    private readonly ReadOnlySpan<T> _items = items;

    public int Count => _items.Length;

    public T this[int index] => _items[index];

    public ReadOnlySpan<T>.Enumerator GetEnumerator() => _items.GetEnumerator();
}
