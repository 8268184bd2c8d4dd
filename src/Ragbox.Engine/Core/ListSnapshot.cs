using System.Buffers;

namespace Ragbox.Engine;

/// <summary>
/// A list as it stood, in a borrowed array, for walks in which game code may change the list (a
/// hook that adds a component or parents a child). Objects switch on and off by the hundred a
/// second (pooled effects), so the copies are borrowed rather than made; the array is cleared
/// and given back when the walk ends, holding nothing it named.
/// </summary>
internal ref struct ListSnapshot<T>
{
    private T[]? items;
    private readonly int count;

    public ListSnapshot(List<T> list)
    {
        count = list.Count;
        items = ArrayPool<T>.Shared.Rent(count);
        list.CopyTo(items);
    }

    public readonly ReadOnlySpan<T> Items => items.AsSpan(0, count);

    public void Dispose()
    {
        if (items is null) return;
        Array.Clear(items, 0, count);
        ArrayPool<T>.Shared.Return(items);
        items = null;
    }
}
