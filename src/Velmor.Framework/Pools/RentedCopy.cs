using System.Buffers;

namespace Velmor.Framework.Pools;

/// <summary>
/// A list's items as they were, in a rented array: for walking a list that the walk itself may
/// change, without a new array each time. Dispose returns the array, cleared.
/// </summary>
public readonly struct RentedCopy<T> : IDisposable
{
    private readonly T[] _items;
    private readonly int _count;

    public RentedCopy(List<T> list)
    {
        _count = list.Count;
        _items = ArrayPool<T>.Shared.Rent(_count);
        list.CopyTo(_items);
    }

    public ReadOnlySpan<T> Items => _items.AsSpan(0, _count);

    public void Dispose() => ArrayPool<T>.Shared.Return(_items, clearArray: true);
}
