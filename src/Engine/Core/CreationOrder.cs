using System.Runtime.InteropServices;

namespace Handful.Engine;

/// <summary>Keeps lists in the order behaviours were made, which is the order the frame calls them in.</summary>
internal static class CreationOrder
{
    /// <summary>Where an item whose behaviour has this serial goes: after every item of the same or an
    /// earlier serial. Items come mostly in creation order, so this is nearly always the end.</summary>
    public static int PlaceOf<T>(List<T> list, long serial, Func<T, long> serialOf) =>
        PlaceOf((ReadOnlySpan<T>)CollectionsMarshal.AsSpan(list), serial, serialOf);

    public static int PlaceOf<T>(ReadOnlySpan<T> items, long serial, Func<T, long> serialOf)
    {
        int count = items.Length;
        if (count == 0 || serialOf(items[count - 1]) <= serial) return count;
        int low = 0, high = count - 1;
        while (low < high)
        {
            int mid = (low + high) >>> 1;
            if (serialOf(items[mid]) <= serial) low = mid + 1;
            else high = mid;
        }
        return low;
    }
}
