/*
 * Checks that GameSounds.CreateAll yields exactly the clips the game names, at one shared sample
 * rate.
 */
using Lumora.Game.Content.Sound;

namespace Lumora.Game.Tests.Content.Sound;

public class GameSoundsTests
{
    [Fact]
    public void The_game_gets_one_clip_for_every_name_it_plays()
    {
        var clips = GameSounds.CreateAll();

        string[] expected =
        [
            .. SoundNames.Effects, SoundNames.ReviveTick, SoundNames.Music,
            SoundNames.EngineIdle, SoundNames.EngineLow, SoundNames.EngineHigh, SoundNames.TrainHorn, SoundNames.TrainRolling,
        ];
        // Sorting both sides ignores creation order but still catches a missing, extra or doubled
        // name.
        Assert.Equal(expected.Order(StringComparer.Ordinal), clips.Select(c => c.Name).Order(StringComparer.Ordinal));
        Assert.All(clips, clip => Assert.Equal(SoundBuilder.SampleRate, clip.SampleRate));
    }
}
