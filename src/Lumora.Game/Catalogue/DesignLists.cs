using System.Collections;

namespace Lumora.Game.Catalogue;

/// <summary>
/// A generator's table of design lists: list 2k holds the types of design k + 1 and list 2k + 1 its codes. Each
/// list is the generator's own, copied from the shared designs the first time it is asked for, so a caller may
/// change or replace it without touching the shared table or another generator's; lists never asked for are
/// never copied. A design the sources do not hold yet reads as two empty lists.
/// </summary>
internal sealed class DesignLists(LevelTable designs) : IReadOnlyList<List<int>>
{
    private readonly List<int>?[] _own = new List<int>?[2 * LevelTable.DesignCount];

    public int Count => _own.Length;

    public List<int> this[int index]
    {
        get => _own[index] ??= Copy(index);
        set => _own[index] = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>A new copy of list <paramref name="index"/> as it stands, for a caller to keep.</summary>
    public List<int> Copy(int index)
    {
        if (_own[index] is { } own)
        {
            return [.. own];
        }

        var design = designs.Design((index / 2) + 1);
        return design is null ? [] : [.. index % 2 == 0 ? design.Types : design.Codes];
    }

    public IEnumerator<List<int>> GetEnumerator()
    {
        for (var i = 0; i < _own.Length; i++)
        {
            yield return this[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
