using System.Runtime.InteropServices;

namespace Handful.Engine;

/// <summary>
/// The live members of one kind, in the order they registered. The window walks it every frame, so
/// iterating allocates nothing: index it, take <see cref="AsSpan"/>, or use foreach (a struct enumerator).
/// Do not register or unregister while walking a span. Adding and removing take constant time, so a
/// scene of thousands of parts loads and unloads in linear time: a removal leaves a gap that the next
/// read closes, keeping the order of the rest, which the draw order relies on. Each member keeps its
/// own place in the list (<see cref="Behaviour.RenderListPlace"/>), so a level of thousands of parts
/// joins without a table to hash them into.
/// </summary>
public sealed class RenderList<T>(int capacity = 0) where T : Behaviour
{
    private readonly List<T> _items = new(capacity);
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

    public bool Contains(T item)
    {
        int place = item.RenderListPlace;
        return place >= 0 && place < _items.Count && _items[place] == item;
    }

    public List<T>.Enumerator GetEnumerator()
    {
        CloseGaps();
        return _items.GetEnumerator();
    }

    internal void Add(T item)
    {
        if (Contains(item)) return;
        item.RenderListPlace = _items.Count;
        _items.Add(item);
    }

    internal void Remove(T item)
    {
        if (!Contains(item)) return;
        _items[item.RenderListPlace] = null!;
        item.RenderListPlace = -1;
        _gaps = true;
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
            item.RenderListPlace = kept;
            _items[kept++] = item;
        }
        _items.RemoveRange(kept, _items.Count - kept);
    }
}
