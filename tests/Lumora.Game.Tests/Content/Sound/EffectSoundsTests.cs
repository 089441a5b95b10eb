/*
 * Checks the one-shot effect clips that EffectSounds makes by name. Each clip is measured with
 * ClipMeasure for length, peak and quiet edges, the set of names is checked for size and distinct
 * content, and unknown names must throw. The last test uses SoundBuilder directly, with no note
 * added.
 */
using Lumora.Engine.Audio;
using Lumora.Game.Content.Sound;

namespace Lumora.Game.Tests.Content.Sound;

public class EffectSoundsTests
{
    [Theory]
    [InlineData("CarCrash")]
    [InlineData("Beep")]
    [InlineData("PopUpVanish")]
    [InlineData("Button")]
    [InlineData("DoorOpen")]
    [InlineData("DoorClose")]
    [InlineData("CarSelection")]
    [InlineData("DropOff")]
    [InlineData("MoneyCollect")]
    [InlineData("PickUp")]
    [InlineData("CarUnlock")]
    [InlineData("Finish")]
    [InlineData("Money")]
    [InlineData("PickUpPanel")]
    [InlineData("RewardedButton")]
    [InlineData("FireWork")]
    [InlineData("ReviveTick")]
    public void Every_effect_is_audible_unclipped_and_starts_and_ends_in_silence(string name)
    {
        var clip = EffectSounds.Create(name);

        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.LengthSeconds, 0.04f, 2.5f);
        var peak = ClipMeasure.Peak(clip);
        Assert.InRange(peak, 0.3, 0.95);
        // A quiet edge means the outermost sample is within 64 of zero and the first or last half
        // millisecond stays under a quarter of the clip's own peak, so the limit scales with
        // loudness.
        Assert.True(ClipMeasure.IsSilentEdge(clip, fromStart: true), $"{name} starts with a click");
        Assert.True(ClipMeasure.IsSilentEdge(clip, fromStart: false), $"{name} ends with a click");
    }

    [Fact]
    public void The_effect_vocabulary_is_the_sixteen_names_and_each_has_its_own_clip()
    {
        var clips = SoundNames.Effects.Select(EffectSounds.Create).ToList();

        Assert.Equal(16, SoundNames.Effects.Distinct(StringComparer.Ordinal).Count());
        // Sample arrays compare by reference, so each clip is turned into a Base64 string to make
        // Distinct compare content; two names sharing one sound would lower the count.
        Assert.Equal(clips.Count, clips.Select(c => Convert.ToBase64String(ClipMeasure.Bytes(c))).Distinct().Count());
    }

    [Theory]
    [InlineData("button")]
    [InlineData("Button ")]
    [InlineData("")]
    public void A_name_outside_the_vocabulary_has_no_clip(string name) =>
        Assert.Throws<ArgumentException>(() => EffectSounds.Create(name));

    [Fact]
    public void A_sound_is_the_same_every_time_it_is_made()
    {
        var first = EffectSounds.Create(SoundNames.CarCrash);
        var second = EffectSounds.Create(SoundNames.CarCrash);

        // xUnit compares the arrays element by element, so any unseeded randomness in the
        // synthesis would fail here.
        Assert.Equal(first.Samples, second.Samples);
    }

    [Fact]
    public void A_silent_sound_is_refused_rather_than_scaled_up()
    {
        var builder = new SoundBuilder(0.1);

        Assert.Throws<InvalidOperationException>(() => builder.Build("Nothing"));
    }
}
