/*
 * Checks the start line made by StartLineTemplate. StartLineControl copies the colour of its
 * FadeObject's picture to the word, so fading that picture fades the word too. Contact with the
 * car's tag starts the fade and shrinks the line's first child, both over TimeToAnimate.
 */
using System.Numerics;
using Lumora.Engine.Graphics;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Effects;

namespace Lumora.Game.Tests.Gameplay.Effects;

public class StartLineTests
{
    [Fact]
    public void The_word_takes_the_colour_of_the_fading_picture_every_frame()
    {
        var stage = new EffectsStage();
        var line = StartLineTemplate.Create(stage.Runtime).GetComponent<StartLineControl>()!;
        stage.Host.Step();
        var glow = line.FadeObject!.GetComponent<SpriteRenderer>()!;
        var tint = new Color(0.9f, 0.2f, 0.1f, 0.6f);

        // The alpha of 0.6 matters as much as the tint, since the word fades only if alpha is
        // copied too.
        glow.Color = tint;
        stage.Host.Step();

        Assert.Equal(tint, line.Text!.Color);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.25f)]
    public void Crossing_the_line_fades_it_out_and_shrinks_the_word_over_its_time(float seconds)
    {
        var stage = new EffectsStage();
        var start = StartLineTemplate.Create(stage.Runtime);
        var line = start.GetComponent<StartLineControl>()!;
        // The time is set before the taxi exists, so the crossing already uses it.
        line.TimeToAnimate = seconds;
        stage.Host.Step();

        stage.Taxi(Vector3.Zero);
        stage.Run(seconds * 0.5f);
        // Halfway through, both values must lie strictly between start and end: alpha between 1
        // and 0, scale between 1 and 0.25. A jump to the end would fail here.
        Assert.InRange(line.Text!.Color.A, 0.01f, 0.99f);
        Assert.InRange(start.Transform.GetChild(0).LocalScale.X, 0.26f, 0.99f);

        stage.Run((seconds * 0.5f) + 0.1f);
        Assert.Equal(0f, start.GetComponent<SpriteRenderer>()!.Alpha, 4);
        Assert.Equal(0f, line.FadeObject!.GetComponent<SpriteRenderer>()!.Alpha, 4);
        Assert.Equal(0f, line.Text.Color.A, 4);
        Assert.Equal(new Vector3(0.25f), start.Transform.GetChild(0).LocalScale);
    }

    [Fact]
    public void Traffic_crossing_the_line_leaves_it_as_it_is()
    {
        var stage = new EffectsStage();
        var start = StartLineTemplate.Create(stage.Runtime);
        // The body stands right on the line, so only its tag can keep the line from reacting.
        stage.Taxi(Vector3.Zero, tag: "EnemyCar");
        stage.Run(1f);

        Assert.Equal(1f, start.GetComponent<SpriteRenderer>()!.Alpha);
        Assert.Equal(Vector3.One, start.Transform.GetChild(0).LocalScale);
    }
}
