using System.Numerics;

namespace Handful.Engine;

/// <summary>
/// A set of small non-negative indices as a bit array: adding and removing cost nothing, and the
/// members come out in increasing order at a cost of one word per 64 indices, members or not.
/// </summary>
internal sealed class IndexSet
{
    private ulong[] _words = new ulong[4];

    public void Add(int index)
    {
        int word = index >> 6;
        if (word >= _words.Length) Array.Resize(ref _words, Math.Max(word + 1, _words.Length * 2));
        _words[word] |= 1UL << index;
    }

    public void Remove(int index)
    {
        int word = index >> 6;
        if (word < _words.Length) _words[word] &= ~(1UL << index);
    }

    public bool Contains(int index)
    {
        int word = index >> 6;
        return word < _words.Length && (_words[word] & (1UL << index)) != 0;
    }

    public void Clear() => Array.Clear(_words);

    /// <summary>Makes room for indices below <paramref name="count"/>, so that adding them allocates nothing.</summary>
    public void EnsureCapacity(int count)
    {
        int words = (count + 63) >> 6;
        if (words > _words.Length) Array.Resize(ref _words, words);
    }

    /// <summary>Takes out the lowest member at or above <paramref name="from"/>; false when there is none.</summary>
    public bool TakeNext(int from, out int index)
    {
        for (int word = from >> 6; word < _words.Length; word++)
        {
            ulong bits = _words[word];
            if (word == from >> 6) bits &= ~0UL << (from & 63);
            if (bits == 0) continue;
            index = (word << 6) + BitOperations.TrailingZeroCount(bits);
            _words[word] &= ~(1UL << index);
            return true;
        }
        index = -1;
        return false;
    }
}
