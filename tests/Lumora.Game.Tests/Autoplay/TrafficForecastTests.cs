using System.Numerics;
using Lumora.Game.Autoplay;
using Lumora.Game.Content.Templates;
using Lumora.Game.Tests.Gameplay.Traffic;

namespace Lumora.Game.Tests.Autoplay;

public class TrafficForecastTests
{
    // The bot carries a straight car on only until its nose touches its destroyer, where it leaves: past that,
    // the car blocks nothing. Carried on for ever, a car near its exit would seem to drive onto the road beyond.
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(37)]
    public void A_straight_car_is_carried_on_to_its_destroyer_and_no_further(int index)
    {
        var stage = TrafficStage.Of(CrossingTemplates.All[index]);
        stage.Crossing.StartSpawningCar();
        stage.Step(30);
        var forecast = new TrafficForecast();
        forecast.Look(stage.Container, Vector2.Zero, 40f, TrafficStage.Frame);
        var exits = stage.Exits;
        Assert.NotEmpty(forecast.Movers);
        foreach (var mover in forecast.Movers)
        {
            // Its own exit lies ahead of it on the line it drives.
            var way = Vector2.Normalize(mover.Velocity);
            var exit = exits.Where(e => Vector2.Dot(e - mover.Centre, way) > 0f).MinBy(e => MathF.Abs((e - mover.Centre).X * way.Y - (e - mover.Centre).Y * way.X));
            var expected = (Vector2.Dot(exit - mover.Centre, way) - CrossingFactory.DestroyerHalfDepth - mover.Half.Y) / mover.Velocity.Length();
            Assert.InRange(mover.Until, expected - 0.05f, expected + 0.05f);
            var atExit = mover.Centre + (mover.Velocity * mover.Until);
            Assert.True(TrafficForecast.Overlaps(mover, mover.Until - 0.01f, atExit, Vector2.UnitY, new Vector2(0.5f), 1f));
            Assert.False(TrafficForecast.Overlaps(mover, mover.Until + 0.01f, atExit, Vector2.UnitY, new Vector2(0.5f), 1f));
        }
    }
}
