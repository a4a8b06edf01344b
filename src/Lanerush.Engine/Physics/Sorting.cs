namespace Lanerush.Engine;

/// <summary>
/// In-place sort of a span with a struct comparer, without the boxing and delegate that the library's
/// comparer overloads allocate. Quicksort with a median of three, insertion sort for short runs.
/// </summary>
internal static class Sorting
{
    public static void Sort<T, TComparer>(Span<T> items, TComparer comparer) where TComparer : struct, IComparer<T>
    {
        while (items.Length > 16)
        {
            int mid = items.Length / 2, last = items.Length - 1;
            if (comparer.Compare(items[mid], items[0]) < 0) (items[mid], items[0]) = (items[0], items[mid]);
            if (comparer.Compare(items[last], items[0]) < 0) (items[last], items[0]) = (items[0], items[last]);
            if (comparer.Compare(items[last], items[mid]) < 0) (items[last], items[mid]) = (items[mid], items[last]);
            var pivot = items[mid];
            int i = 0, j = last;
            while (i <= j)
            {
                while (comparer.Compare(items[i], pivot) < 0) i++;
                while (comparer.Compare(pivot, items[j]) < 0) j--;
                if (i <= j) { (items[i], items[j]) = (items[j], items[i]); i++; j--; }
            }
            // Recurse into the smaller side, loop on the larger.
            if (j + 1 < items.Length - i)
            {
                Sort(items[..(j + 1)], comparer);
                items = items[i..];
            }
            else
            {
                Sort(items[i..], comparer);
                items = items[..(j + 1)];
            }
        }
        for (int i = 1; i < items.Length; i++)
        {
            var x = items[i];
            int j = i - 1;
            while (j >= 0 && comparer.Compare(items[j], x) > 0) { items[j + 1] = items[j]; j--; }
            items[j + 1] = x;
        }
    }
}
