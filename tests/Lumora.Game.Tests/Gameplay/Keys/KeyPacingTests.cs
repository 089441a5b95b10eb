using Lumora.Engine.Core;
using Lumora.Engine.Storage;
using Lumora.Game.Gameplay.Road;
using Lumora.Game.Screens.State;
using Lumora.Game.Tests.Gameplay.Level;

namespace Lumora.Game.Tests.Gameplay.Keys;

public class KeyPacingTests
{
    private static readonly int[] LevelTwoCodes = [3, 1, 1, 1, 4, 0, 0, 0, 0, 0, 0, 0, 3, 1, 0, 0, 1, 1];

    /// <summary>A road builder on its own, for asking the pacing piece by piece against a store.</summary>
    private static GenerateRoad Builder(GameRuntime runtime, int level)
    {
        runtime.Preferences.SetInt("CurrentLevel", level);
        var builder = new GameObject(runtime, "Roads").AddComponent<GenerateRoad>();
        builder.CurrentSegmentIndex = runtime.Preferences.GetInt(StoredKeys.CurrentSegmentIndex);
        return builder;
    }

    /// <summary>The entries of <paramref name="codes"/> whose piece gets the key.</summary>
    private static List<int> KeyedEntries(GenerateRoad builder, int[] codes) =>
        [.. codes.Select((c, i) => (Keyed: builder.SpawnKey(c), i)).Where(x => x.Keyed).Select(x => x.i)];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_new_player_gets_a_target_two_or_three_drops_ahead_and_no_key_on_the_first_level(int seed)
    {
        var runtime = new GameRuntime(CheckedPreferences.Install(new GameRuntimeOptions { Seed = seed }));
        var builder = Builder(runtime, 1);
        Assert.Empty(KeyedEntries(builder, [3, 1, 1, 0, 0, 1]));
        Assert.InRange(runtime.Preferences.GetInt(StoredKeys.NextKeySpawnSegmentIndex), 2, 3);
    }

    [Fact]
    public void Over_a_run_of_levels_the_key_waits_for_the_target_then_lies_on_the_second_qualifying_piece()
    {
        var runtime = new GameRuntime();
        var prefs = runtime.Preferences;
        prefs.SetInt(StoredKeys.NextKeySpawnSegmentIndex, 3);

        // Level 2 with one drop made so far: the count reaches 3 at the second pick-up (entry 12); entry 13
        // qualifies first and is passed over, entry 16 gets the key, entry 17 nothing more.
        prefs.SetInt(StoredKeys.CurrentSegmentIndex, 1);
        Assert.Equal([16], KeyedEntries(Builder(runtime, 2), LevelTwoCodes));

        // The player picks it up on level 2 and crashes: the replay shows none.
        prefs.SetInt(StoredKeys.LastKeyGrabLevel, 1);
        Assert.Empty(KeyedEntries(Builder(runtime, 2), LevelTwoCodes));

        // Level 3 may show one again.
        Assert.NotEmpty(KeyedEntries(Builder(runtime, 3), LevelTwoCodes));
    }

    [Fact]
    public void Before_the_target_is_reached_no_piece_qualifies()
    {
        var runtime = new GameRuntime();
        runtime.Preferences.SetInt(StoredKeys.NextKeySpawnSegmentIndex, 9);
        runtime.Preferences.SetInt(StoredKeys.CurrentSegmentIndex, 1);
        Assert.Empty(KeyedEntries(Builder(runtime, 4), LevelTwoCodes));
    }

    [Fact]
    public void With_three_keys_held_no_key_lies_and_no_target_is_set()
    {
        var runtime = new GameRuntime();
        runtime.Preferences.SetInt(StoredKeys.NumberOfKey, 3);
        Assert.Empty(KeyedEntries(Builder(runtime, 7), [1, 1, 1, 1, 1, 1]));
        Assert.False(runtime.Preferences.HasKey(StoredKeys.NextKeySpawnSegmentIndex));
    }

    [Fact]
    public void A_level_with_a_single_qualifying_piece_has_no_key()
    {
        var runtime = new GameRuntime();
        runtime.Preferences.SetInt(StoredKeys.NextKeySpawnSegmentIndex, 0);
        Assert.Empty(KeyedEntries(Builder(runtime, 8), [1, 3, 1, 1, 4]));
    }

    [Theory]
    [InlineData(0, 4, 5)]
    [InlineData(1, 5, 7)]
    [InlineData(2, 6, 8)]
    [InlineData(3, 6, 8)]
    // A damaged count past the three slots reads as none held.
    [InlineData(5, 4, 5)]
    public void Once_a_target_exists_the_next_gap_grows_with_the_keys_held(int keys, int low, int high)
    {
        for (var seed = 1; seed <= 6; seed++)
        {
            var runtime = new GameRuntime(CheckedPreferences.Install(new GameRuntimeOptions { Seed = seed }));
            IPreferenceStore prefs = runtime.Preferences;
            prefs.SetInt(StoredKeys.NextKeySpawnSegmentIndex, 1);
            prefs.SetInt(StoredKeys.CurrentSegmentIndex, 10);
            prefs.SetInt(StoredKeys.NumberOfKey, keys);
            Builder(runtime, 12).KeySpawnSegmentDetermination();
            Assert.InRange(prefs.GetInt(StoredKeys.NextKeySpawnSegmentIndex) - 10, low, high);
        }
    }

    [Fact]
    public void The_built_level_puts_its_key_on_a_node_of_the_keyed_piece_and_wires_it()
    {
        var level = LevelScene.Play(2, prepare: prefs =>
        {
            prefs.SetInt(StoredKeys.NextKeySpawnSegmentIndex, 3);
            prefs.SetInt(StoredKeys.CurrentSegmentIndex, 1);
        });
        var key = level.Road.PlacedKey;
        Assert.NotNull(key);
        Assert.Same(level.Road, key.road);
        Assert.Same(level.Manager.Car, key.Car);
        Assert.Null(key.Transform.Parent);
        // Listed entry 16 is child 21: five lead-ins stand before it.
        var piece = level.Pieces[21];
        Assert.Contains(key.Transform.Position, piece.m_pathController!.points.Select(p => p.Position));
    }
}
