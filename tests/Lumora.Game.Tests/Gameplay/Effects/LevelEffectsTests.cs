/*
 * Runs the effects as the built level and its deco templates wire them, not on hand-made objects.
 * The first test puts the taxi of a played level on its start line. The other two instantiate a
 * deco into a runtime of their own, look up its parts by name through Descendant, and compare
 * their turns after a headless run.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Effects;
using Lumora.Game.Tests.Gameplay.Level;

namespace Lumora.Game.Tests.Gameplay.Effects;

public class LevelEffectsTests
{
    [Fact]
    public void In_the_level_the_taxi_reaching_the_start_line_fades_the_line_and_its_word()
    {
        var level = LevelScene.Play(1);
        var start = level.Named("Start");
        var control = start.GetComponent<StartLineControl>()!;
        Assert.Equal(StartLineTemplate.Word, control.Text!.Text);
        Assert.Same(start.Transform.GetChild(0).GameObject, control.Text.GameObject);

        // The taxi is placed on the line, not driven there; the 0.1 s beyond TimeToAnimate gives
        // the fade room to finish.
        level.Manager.Car!.Transform.Position = start.Transform.Position;
        new HeadlessHost(level.Runtime).RunFor(control.TimeToAnimate + 0.1f);

        Assert.Equal(0f, start.GetComponent<SpriteRenderer>()!.Alpha, 4);
        Assert.Equal(0f, control.Text.Color.A, 4);
        Assert.Equal(new Vector3(StartLineControl.ShrunkScale), start.Transform.GetChild(0).LocalScale);
    }

    [Fact]
    public void The_park_windmill_turns_its_sails_and_not_its_tower()
    {
        var runtime = new GameRuntime();
        var park = LevelTemplates.Decos[0].Instantiate(runtime);
        var tower = Descendant(park, "Windmill");
        var sails = Descendant(park, "Windmill Sails");

        new HeadlessHost(runtime).RunFor(1f);

        Assert.Equal(0f, tower.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(70f, sails.Transform.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void The_police_car_in_the_car_park_turns_its_lights_on_a_still_bar()
    {
        var runtime = new GameRuntime();
        var carPark = LevelTemplates.Decos[4].Instantiate(runtime);
        var bar = Descendant(carPark, "Light Bar");
        var lights = Descendant(carPark, "Lights");
        // The bar may already stand turned in the template, so its angle is read before the run
        // and compared with itself.
        var barTurn = bar.Transform.EulerAngles.Z;

        new HeadlessHost(runtime).RunFor(2f);

        Assert.Equal(barTurn, bar.Transform.EulerAngles.Z, 3);
        // The expected angle is not wrapped, so it holds only while two seconds of the template's
        // speed stay below 360 degrees.
        Assert.Equal(2f * bar.GetComponent<PoliceCarLightControl>()!.speed, lights.Transform.LocalEulerAngles.Z, 1);
    }

    private static GameObject Descendant(GameObject root, string name) =>
        Find(root, name) ?? throw new InvalidOperationException($"no '{name}' under '{root.Name}'");

    /// <summary>
    /// Searches depth first and leaves the root itself out: a child's whole subtree is searched
    /// before its next sibling, so with duplicate names the first in that order wins.
    /// </summary>
    private static GameObject? Find(GameObject root, string name)
    {
        foreach (var child in root.Transform.Children)
        {
            if ((child.GameObject.Name == name ? child.GameObject : Find(child.GameObject, name)) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
