using System.Numerics;

namespace Lumora.Engine.Core;

/// <summary>
/// A copy of a list to walk while hooks may change the list, in a reused array: switching an object on or off
/// (a pooled car every few seconds) walks its components and children without making garbage. The arrays are
/// kept per thread and never trimmed, so a collection elsewhere cannot make the next switch allocate.
/// </summary>
internal static class Snapshot
{
    // Copies nest as deep as the hierarchy does; more free arrays than this are let go.
    private const int KeptPerThread = 32;

    public static T[] Take<T>(IReadOnlyList<T> list, out int count)
    {
        count = list.Count;
        var free = Free<T>.Arrays ??= new Stack<T[]>();
        var copy = free.Count > 0 && free.Peek().Length >= count ? free.Pop() : new T[Math.Max(4, (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, count)))];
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
        var free = Free<T>.Arrays ??= new Stack<T[]>();
        if (free.Count < KeptPerThread)
        {
            free.Push(copy);
        }
    }

    private static class Free<T>
    {
        [ThreadStatic]
        public static Stack<T[]>? Arrays;
    }
}
