using System.Runtime.InteropServices;

namespace Handful.Engine;

/// <summary>
/// The live members of one kind, in the order they registered. The window walks it every frame, so
/// iterating allocates nothing: index it, take <see cref="AsSpan"/>, or use foreach (a struct enumerator).
/// Do not register or unregister while walking a span. Adding and removing take constant time, so a
/// scene of thousands of parts loads and unloads in linear time: a removal leaves a gap that the next
/// read closes, keeping the order of the rest, which the draw order relies on.
/// </summary>
public sealed class RenderList<T>(int capacity = 0) where T : class
{
    private readonly List<T> _items = new(capacity);
    private readonly Dictionary<T, int> _places = new(capacity, ReferenceEqualityComparer.Instance);
    private bool _gaps;

    public int Count
    {
        get
        {
            CloseGaps();
            return _items.Count;
        }
    }

    public T this[int index]
    {
        get
        {
            CloseGaps();
            return _items[index];
        }
    }

    public ReadOnlySpan<T> AsSpan()
    {
        CloseGaps();
        return CollectionsMarshal.AsSpan(_items);
    }

    public bool Contains(T item) => _places.ContainsKey(item);

    public List<T>.Enumerator GetEnumerator()
    {
        CloseGaps();
        return _items.GetEnumerator();
    }

    internal void Add(T item)
    {
        if (!_places.TryAdd(item, _items.Count)) return;
        _items.Add(item);
    }

    internal void Remove(T item)
    {
        if (!_places.Remove(item, out int place)) return;
        _items[place] = null!;
        _gaps = true;
    }

    internal void Clear()
    {
        _items.Clear();
        _places.Clear();
        _gaps = false;
    }

    private void CloseGaps()
    {
        if (!_gaps) return;
        _gaps = false;
        int kept = 0;
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item == null) continue;
            if (kept != i) _places[item] = kept;
            _items[kept++] = item;
        }
        _items.RemoveRange(kept, _items.Count - kept);
    }
}
