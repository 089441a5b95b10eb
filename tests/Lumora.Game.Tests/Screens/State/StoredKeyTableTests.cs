/*
 * Checks the table that gives each stored key its kind and its accepted values. Find returns the
 * row for a key, or null when there is none, and Accepts on that row decides whether a value is in
 * range. The tests probe both sides of the limits, so a change to a range or to the number of cars
 * shows up here.
 */
using Lumora.Engine.Storage;
using Lumora.Game.Screens.State;

namespace Lumora.Game.Tests.Screens.State;

public class StoredKeyTableTests
{
    [Fact]
    public void Every_key_has_one_row()
    {
        // The repeated names are collected instead of only counted, so a failure lists them.
        var duplicates = StoredKeyTable.All.GroupBy(k => k.Name).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.Empty(duplicates);
    }

    [Theory]
    [InlineData(StoredKeys.VideoCarPrefix, 7, "VideoCar7")]
    [InlineData(StoredKeys.VideoCarPrefix, 12, "VideoCar12")]
    [InlineData(StoredKeys.NormalCarPrefix, 0, "NormalCar0")]
    [InlineData(StoredKeys.ChestCarPrefix, 8, "ChestCar8")]
    public void A_car_key_is_its_kind_and_its_number_without_leading_zeros(string kind, int number, string key) =>
        Assert.Equal(key, StoredKeys.CarOwned(kind, number));

    /// <summary>
    /// The rows sit at or beyond the ends of the numbering: NormalCar26 has a row and NormalCar27
    /// has none. CarOwned can still build a key such as VideoCar12 that is not in the table, so a
    /// built key does not prove that the car exists.
    /// </summary>
    [Theory]
    [InlineData("NormalCar26", true)]
    [InlineData("NormalCar27", false)]
    [InlineData("VideoCar8", true)]
    [InlineData("VideoCar12", false)]
    [InlineData("ChestCar0", true)]
    [InlineData("VIPCar0", false)]
    public void Only_the_cars_that_exist_have_ownership_rows(string key, bool inTable) =>
        Assert.Equal(inTable, StoredKeyTable.Find(key) is not null);

    [Theory]
    [InlineData(StoredKeys.CurrentLevel, PreferenceKind.Int)]
    [InlineData(StoredKeys.Cash, PreferenceKind.Int)]
    [InlineData(StoredKeys.RemainingTime, PreferenceKind.Float)]
    [InlineData(StoredKeys.CarType, PreferenceKind.String)]
    [InlineData(StoredKeys.SysString, PreferenceKind.String)]
    [InlineData(StoredKeys.Consent, PreferenceKind.Int)]
    [InlineData(StoredKeys.ConsentFormWas, PreferenceKind.Int)]
    public void Keys_hold_the_kind_their_readers_ask_for(string key, PreferenceKind kind) =>
        Assert.Equal(kind, StoredKeyTable.Find(key)!.Kind);

    /// <summary>
    /// NumberOfKey takes 0 to 3 with both ends included. Zero is accepted for CurrentLevel,
    /// UnlockCarPercentage may pass 100, and Audio takes even -7, so those values must not be
    /// treated as damage.
    /// </summary>
    [Theory]
    [InlineData(StoredKeys.NumberOfKey, -1, false)]
    [InlineData(StoredKeys.NumberOfKey, 0, true)]
    [InlineData(StoredKeys.NumberOfKey, 3, true)]
    [InlineData(StoredKeys.NumberOfKey, 4, false)]
    [InlineData(StoredKeys.NewYorkShown, 1, true)]
    [InlineData(StoredKeys.NewYorkShown, 2, false)]
    [InlineData(StoredKeys.Cash, int.MaxValue, true)]
    [InlineData(StoredKeys.Cash, -5, false)]
    [InlineData(StoredKeys.CurrentLevel, 0, true)]
    [InlineData(StoredKeys.CurrentLevel, -3, false)]
    [InlineData(StoredKeys.UnlockCarPercentage, 140, true)]
    [InlineData(StoredKeys.Audio, 2, true)]
    [InlineData(StoredKeys.Audio, -7, true)]
    [InlineData(StoredKeys.Consent, -1, true)]
    public void Whole_number_ranges(string key, int value, bool accepted) =>
        Assert.Equal(accepted, StoredKeyTable.Find(key)!.Accepts(value));

    /// <summary>
    /// NaN and infinity need their own rows: NaN is not below zero in a comparison, and positive
    /// infinity passes a test for zero or more, so a sign check alone would let one of them
    /// through.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(179.5f, true)]
    [InlineData(-0.5f, false)]
    [InlineData(float.NaN, false)]
    [InlineData(float.PositiveInfinity, false)]
    public void The_boost_time_left_is_finite_and_never_below_zero(float seconds, bool accepted) =>
        Assert.Equal(accepted, StoredKeyTable.Find(StoredKeys.RemainingTime)!.Accepts(seconds));
}
