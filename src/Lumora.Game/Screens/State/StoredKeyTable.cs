using static Lumora.Game.Screens.State.StoredKey;
using K = Lumora.Game.Screens.State.StoredKeys;

namespace Lumora.Game.Screens.State;

/// <summary>
/// The one table of every stored key: what it holds and what values make sense. Levels, cash, counts and
/// indices are never below 0; the key count runs 0 to 3 and the first city's landmark switch is 0 or 1; the
/// boost time left is a finite number of seconds, never below 0. Keys whose every value means something
/// (switches, flags tested against 1, texts) have no bounds.
/// </summary>
public static class StoredKeyTable
{
    public static IReadOnlyList<StoredKey> All { get; } = Build();

    private static readonly Dictionary<string, StoredKey> ByName = All.ToDictionary(k => k.Name, StringComparer.Ordinal);

    /// <summary>The table's row for <paramref name="name"/>, or null for a key the game does not use.</summary>
    public static StoredKey? Find(string name) => ByName.GetValueOrDefault(name);

    private static List<StoredKey> Build()
    {
        List<StoredKey> keys =
        [
            Int(K.CurrentLevel, min: 0),
            Int(K.CurrentSegmentIndex, min: 0),
            Int(K.NormalLocationCount, min: 0),
            Int(K.NewYorkShown, min: 0, max: 1),
            Int(K.InspireTextIndex, min: 0),

            Int(K.Cash, min: 0),
            Int(K.NumberOfKey, min: 0, max: 3),
            Int(K.LastKeyGrabLevel, min: 0),
            Int(K.NextKeySpawnSegmentIndex, min: 0, presenceTested: true),
            Int(K.UnlockCarPercentage, min: 0),
            Int(K.PrevOfferCarIndex, min: 0, max: K.VideoCarCount - 1, presenceTested: true),
            Int(K.PrevChestOfferCarIndex, min: 0, max: K.ChestCarCount - 1, presenceTested: true),
            Int(K.ChestOpenedFirstTime, presenceTested: true),

            Text(K.CarType),
            Int(K.CarId, min: 0),
        ];
        keys.AddRange(Enumerable.Range(0, K.NormalCarCount).Select(n => Int(K.CarOwned(K.NormalCarPrefix, n), min: 0, max: 1)));
        keys.AddRange(Enumerable.Range(0, K.VideoCarCount).Select(n => Int(K.CarOwned(K.VideoCarPrefix, n), min: 0, max: 1)));
        keys.AddRange(Enumerable.Range(0, K.ChestCarCount).Select(n => Int(K.CarOwned(K.ChestCarPrefix, n), min: 0, max: 1)));
        keys.AddRange(
        [
            Real(K.RemainingTime, min: 0),
            Text(K.Earn2XTimerQuitTime, dateTime: true),
            Text(K.SysString, dateTime: true),

            Int(K.HandShownButton),
            Int(K.HandPanel),
            Int(K.CloseButton),

            Int(K.Audio),
            Int(K.Vibration),

            Int(K.GamesPlayed, min: 0),
            Int(K.AndroidReviewAppearNum, min: 0),
            Int(K.AndroidReviewGiven),

            Text(K.FirstInstalledVersion),
            Text(K.GaSdkDetailsEntry),
            Int(K.IntAdDelay, presenceTested: true),

            Int(K.Consent, presenceTested: true),
            Int(K.ConsentFormWas, presenceTested: true),
        ]);
        return keys;
    }
}
