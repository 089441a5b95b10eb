/*
 * Plays levels headless and checks the destination, the manager's LDC: which phrase it says for a
 * stored location count, and how its fireworks burst and sound. Both theories store their
 * preferences through the prepare callback of LevelScene.Play and call the destination while the
 * level's runtime is current. The firework theory then advances time with a HeadlessHost, finds
 * bursts among the root objects and reads sounds from the silent audio backend.
 */
using Lumora.Engine.Audio;
using Lumora.Engine.Core;
using Lumora.Game.Screens.State;
using Lumora.Game.Tests.Gameplay.Level;

namespace Lumora.Game.Tests.Gameplay.Destination;

public class LastPassengerPhraseTests
{
    [Theory]
    // The first two ordinary destinations have fixed phrases, whatever their kind.
    [InlineData(0, new[] { "Take me to the post office" })]
    [InlineData(1, new[] { "Hurry, I\u2019m late for work!" })]
    // Entry 7 is an "Office", 4 a "School", 5 a "Home", 13 "Work".
    [InlineData(7, new[] { "Take me to the office", "Get me to the office", "Going to the office", "Hurry, I am late for the office!", "Hurry, I am late for my meeting!", "Let\u2019s go to the Office", "Bring me to the Office" })]
    [InlineData(4, new[] { "Take me to school", "Get me to school", "Going to school", "Hurry, I am late for school!", "Let\u2019s go to school", "Bring me to school" })]
    [InlineData(5, new[] { "Take me to home", "Get me to home", "Going to home", "Home, Please", "Let\u2019s go to home", "Bring me to home" })]
    [InlineData(13, new[] { "Take me to work", "Get me to work", "Going to work", "Hurry, I am late for work!", "Hurry, I am late for my meeting!", "Let\u2019s go to work", "Bring me to work" })]
    // Any other kind is built into one of six forms.
    [InlineData(9, new[] { "Take me to the Museum", "Museum, Please", "Get me to the Museum", "Let\u2019s go to the Museum", "Bring me to the Museum", "Going to the Museum" })]
    public void The_last_passenger_asks_for_the_ordinary_destination_by_its_kind(int count, string[] phrases)
    {
        // Repeats fold together here; a set has no order of its own, so both sides are sorted
        // before they are compared.
        var seen = new HashSet<string>();
        // The seeds are fixed, so a run can be repeated; a longer phrase list may need more of
        // them before each phrase turns up.
        for (var seed = 1; seed <= 60; seed++)
        {
            var level = LevelScene.Play(1, seed: seed, prepare: p => p.SetInt(StoredKeys.NormalLocationCount, count));
            using (level.Runtime.MakeCurrent())
            {
                seen.Add(level.Manager.LDC!.LastLocationString());
            }
        }

        // Every phrase said is one of the kind's, and over sixty plays each of them comes up.
        Assert.Equal(phrases.Order(), seen.Order());
    }

    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, false, false)]
    [InlineData(0, true, false)]
    public void Fireworks_burst_beside_the_landmark_every_one_and_a_half_seconds_heard_only_with_vibration_on_before_the_finish(
        int vibration, bool finished, bool heard)
    {
        // A stored 0 means vibration on: the row with 0 before the finish is the one that expects
        // sound.
        var level = LevelScene.Play(5, prepare: p => p.SetInt(StoredKeys.Vibration, vibration));
        var destination = level.Manager.LDC!;
        level.Manager.Car!.LevelComplete = finished;
        var backend = (SilentAudioBackend)AudioSystem.Of(level.Runtime).Backend;
        var host = new HeadlessHost(level.Runtime);
        using (level.Runtime.MakeCurrent())
        {
            destination.ActivateFireWorks();
        }

        // Nothing at 0.15 s and one burst at 0.25 s place the first burst between the two.
        host.RunFor(0.15f);
        Assert.Empty(Bursts(level));
        host.RunFor(0.1f);
        var first = Assert.Single(Bursts(level));
        var padding = destination.ParticlePadding[destination.savedCityIndex];
        var offset = first.Transform.Position - destination.Transform.Position;
        // The absolute value lets a burst stand on either side of the landmark, within 0.35 of the
        // city's horizontal padding.
        Assert.InRange(MathF.Abs(offset.X), padding.X - 0.35f, padding.X + 0.35f);
        Assert.InRange(offset.Y, 0f, padding.Y);

        // The next burst 1.5 s later, a fresh one: the first has faded by then or soon after.
        host.RunFor(1.5f);
        Assert.Contains(Bursts(level), b => b != first);
        var sounds = backend.OneShotVolumes.Where(e => e.Name == "FireWork").ToList();
        // By 1.75 s two bursts have come, so two sounds; in the silent rows the list is empty and
        // the volume check passes trivially.
        Assert.Equal(heard ? 2 : 0, sounds.Count);
        Assert.All(sounds, e => Assert.Equal(0.25f, e.Volume));
    }

    private static List<GameObject> Bursts(LevelScene level) =>
        [.. level.Runtime.RootObjects.Where(o => o.Name.StartsWith("Firework", StringComparison.Ordinal) && o.Exists)];
}
