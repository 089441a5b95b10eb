namespace Lumora.Game.Tests.Catalogue;

internal static class ListEditing
{
    /// <summary>Overwrites the elements from <paramref name="first"/> on with <paramref name="values"/>.</summary>
    public static void ReplaceAt(this List<int> list, int first, params int[] values)
    {
        for (var k = 0; k < values.Length; k++)
        {
            list[first + k] = values[k];
        }
    }
}
