namespace Handful.Engine;

/// <summary>
/// Equality for the physics' packed 64-bit keys (collider pairs, grid cells). The default hash of a
/// long folds its halves together with XOR, so keys of neighbours (consecutive ids, adjacent cells)
/// share a handful of hash codes and the sets degrade into lists; this one mixes every bit.
/// </summary>
internal sealed class MixedKeyComparer : IEqualityComparer<long>
{
    public static readonly MixedKeyComparer Instance = new();

    public bool Equals(long x, long y) => x == y;

    public int GetHashCode(long key)
    {
        // The finaliser of SplitMix64.
        ulong z = (ulong)key;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (int)(z ^ (z >> 31));
    }
}
