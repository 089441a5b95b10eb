using System.Buffers;

namespace Lumora.Engine.Core;

/// <summary>
/// A copy of a list to walk while hooks may change the list, in a pooled array: switching an object on or off
/// (a pooled car every few seconds) walks its components and children without making garbage.
/// </summary>
internal static class Snapshot
{
    public static T[] Take<T>(IReadOnlyList<T> list, out int count)
    {
        count = list.Count;
        var copy = ArrayPool<T>.Shared.Rent(Math.Max(1, count));
        for (var i = 0; i < count; i++)
        {
            copy[i] = list[i];
        }

        return copy;
    }

    /// <summary>Gives the array back, cleared so that the pool holds on to no object.</summary>
    public static void Give<T>(T[] copy, int count)
    {
        Array.Clear(copy, 0, count);
        ArrayPool<T>.Shared.Return(copy);
    }
}
