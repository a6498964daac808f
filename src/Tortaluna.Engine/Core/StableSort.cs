using System.Runtime.InteropServices;

namespace Tortaluna.Engine;

/// <summary>An insertion sort for lists that are nearly in order from one frame to the next (draw
/// lists): linear when little changed, stable, and free of the allocations of the library sorts.</summary>
internal static class StableSort
{
    public static void Sort<T>(List<T> list, Comparison<T> compare)
    {
        var span = CollectionsMarshal.AsSpan(list);
        for (int i = 1; i < span.Length; i++)
        {
            var item = span[i];
            int j = i - 1;
            while (j >= 0 && compare(span[j], item) > 0)
            {
                span[j + 1] = span[j];
                j--;
            }
            span[j + 1] = item;
        }
    }
}
