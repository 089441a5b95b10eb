using Lumora.Engine.Graphics;
using Lumora.Engine.UI;
using Lumora.Game.Screens.State;
using Lumora.Game.Tests.Gameplay.Drive;
using Lumora.Game.Tests.Gameplay.Level;

namespace Lumora.Game.Tests.Gameplay.Keys;

public class KeyPickUpTests
{
    /// <summary>Level 2 with the pacing target reached: its key lies on the second qualifying piece.</summary>
    private static void KeyDue(Lumora.Engine.Storage.IPreferenceStore prefs, int keysHeld)
    {
        prefs.SetInt(StoredKeys.NumberOfKey, keysHeld);
        prefs.SetInt(StoredKeys.CurrentSegmentIndex, 0);
        prefs.SetInt(StoredKeys.NextKeySpawnSegmentIndex, 0);
    }

    [Theory]
    // The next target is drawn from the keys held before this one: 4-5, 5-7 or 6-8 drops ahead.
    [InlineData(0, 4, 5)]
    [InlineData(1, 5, 7)]
    [InlineData(2, 6, 8)]
    public void The_key_is_counted_and_flies_from_the_taxi_into_its_slot(int keysBefore, int nearest, int farthest)
    {
        var run = DriveRun.Start(2, prepare: p => KeyDue(p, keysBefore));
        var key = run.Scene.Road.PlacedKey!;
        var prefs = run.Preferences;
        var counter = run.Display.TPKC!;
        Assert.False(counter.GameObject.ActiveSelf);

        Assert.True(run.DriveUntil(() => prefs.GetInt(StoredKeys.NumberOfKey) > keysBefore));

        Assert.Equal(keysBefore + 1, prefs.GetInt(StoredKeys.NumberOfKey));
        Assert.Equal(1, prefs.GetInt(StoredKeys.LastKeyGrabLevel));
        Assert.Equal(keysBefore, key.numberOfKey);
        Assert.InRange(prefs.GetInt(StoredKeys.NextKeySpawnSegmentIndex) - prefs.GetInt(StoredKeys.CurrentSegmentIndex), nearest, farthest);
        // The counter shows the keys held before; the one just taken is on its way.
        Assert.True(counter.GameObject.ActiveSelf);
        Assert.Equal(
            Enumerable.Range(0, 3).Select(i => i < keysBefore ? counter.HasKeySprite : counter.NotHaveKeySprite),
            counter.Keys.Select(k => k.Sprite));

        // It starts where the key (moved onto the taxi) is seen, in canvas units: only its rise has begun, and
        // the camera has followed the taxi for at most a frame since.
        var ui = UiSystem.Of(run.Runtime);
        var seen = ui.ScreenToCanvas(Camera.Main(run.Runtime)!.WorldToScreenPoint(key.Transform.Position));
        var start = key.FlyingKey!.WorldRect.Center;
        Assert.InRange(start.X - seen.X, -40f, 40f);
        Assert.InRange(start.Y - seen.Y, -40f, (150f * 3f) + 40f);

        var flying = key.FlyingKey;
        Assert.True(run.DriveUntil(() => !key.GameObject.ActiveSelf, 8f));
        Assert.False(flying.Exists);
        Assert.Same(counter.HasKeySprite, counter.Keys[keysBefore].Sprite);
        Assert.True(counter.GameObject.ActiveSelf);
        run.Step(100);
        Assert.False(counter.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_level_replayed_after_its_key_was_taken_shows_no_key()
    {
        var run = DriveRun.Start(2, prepare: p => KeyDue(p, 0));
        Assert.True(run.DriveUntil(() => run.Preferences.GetInt(StoredKeys.NumberOfKey) == 1));
        var grabbedOn = run.Preferences.GetInt(StoredKeys.LastKeyGrabLevel);

        // The same level again (after a crash), with the pacing as eager as before: no key.
        var replay = LevelScene.Play(2, prepare: p =>
        {
            KeyDue(p, 1);
            p.SetInt(StoredKeys.LastKeyGrabLevel, grabbedOn);
        });
        Assert.Null(replay.Road.PlacedKey);

        var other = LevelScene.Play(2, prepare: p =>
        {
            KeyDue(p, 1);
            p.SetInt(StoredKeys.LastKeyGrabLevel, grabbedOn - 1);
        });
        Assert.NotNull(other.Road.PlacedKey);
    }
}
