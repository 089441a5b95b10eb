using Lumora.Engine.Core;
using Lumora.Engine.Storage;

namespace Lumora.Game.Screens.State;

/// <summary>
/// The pick of a prize car: one of the cars of a kind not owned yet, never the one offered last time while
/// another is free; the pick is stored as the new previous offer.
/// </summary>
public static class CarOfferPick
{
    /// <summary>The car picked, or null when every car of the kind is owned.</summary>
    public static int? Choose(IPreferenceStore prefs, GameRandom random, string kind, int count, string previousKey)
    {
        var candidates = new List<int>();
        for (var n = 0; n < count; n++)
        {
            if (prefs.GetInt(StoredKeys.CarOwned(kind, n)) != 1)
            {
                candidates.Add(n);
            }
        }

        if (prefs.HasKey(previousKey))
        {
            var previous = prefs.GetInt(previousKey);
            if (candidates.Any(c => c != previous))
            {
                candidates.Remove(previous);
            }
        }

        if (candidates.Count == 0)
        {
            return null;
        }

        var pick = candidates[random.Range(0, candidates.Count - 1)];
        prefs.SetInt(previousKey, pick);
        return pick;
    }
}
