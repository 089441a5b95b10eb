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

    // Arrays made ready by Warm, enough for a switch a few levels deep.
    private const int Warmed = 4;
    private const int WarmedLength = 8;

    /// <summary>
    /// Makes this thread's pool and a few arrays now, so that the first switch in play (a sandbox's first reused
    /// object) makes nothing.
    /// </summary>
    public static void Warm<T>()
    {
        var free = Pool<T>();
        while (free.Count < Warmed)
        {
            free.Push(new T[WarmedLength]);
        }
    }

    public static T[] Take<T>(IReadOnlyList<T> list, out int count)
    {
        count = list.Count;
        var free = Pool<T>();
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
        var free = Pool<T>();
        if (free.Count < KeptPerThread)
        {
            free.Push(copy);
        }
    }

    // Room for every array kept, so that giving one back never grows the pool.
    private static Stack<T[]> Pool<T>() => Free<T>.Arrays ??= new Stack<T[]>(KeptPerThread);

    private static class Free<T>
    {
        [ThreadStatic]
        public static Stack<T[]>? Arrays;
    }
}
