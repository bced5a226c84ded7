using System.Buffers;

namespace Moravane.Vantrel.Engine;

/// <summary>
/// A snapshot of a list in a rented array, for walking a list that the walk itself may change (a teardown, a
/// component's hooks) without making garbage; dispose it to hand the array back.
/// </summary>
internal readonly struct RentedCopy<T> : IDisposable
    where T : class
{
    private readonly T[] _items;

    public RentedCopy(IReadOnlyList<T> list)
    {
        Count = list.Count;
        _items = ArrayPool<T>.Shared.Rent(Count);
        for (var i = 0; i < Count; i++)
        {
            _items[i] = list[i];
        }
    }

    /// <summary>How many items the list held when it was copied.</summary>
    public int Count { get; }

    /// <summary>The item at an index of the copy.</summary>
    public T this[int index] => _items[index];

    /// <summary>Clears the copy, so it keeps nothing alive, and returns the array.</summary>
    public void Dispose()
    {
        Array.Clear(_items, 0, Count);
        ArrayPool<T>.Shared.Return(_items);
    }
}
