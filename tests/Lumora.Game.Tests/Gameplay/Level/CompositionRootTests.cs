/*
 * Checks that starting a level creates its main objects in a set order, connects them to one
 * another, and prepares the stored car choice and the city. Each test plays a level through
 * LevelScene and then inspects the manager, the named objects or the stored preferences. One test
 * loads the scene a second time to show that nothing of the first level remains.
 */
using Lumora.Engine.Core;
using Lumora.Game.Catalogue;
using Lumora.Game.Gameplay.Car;
using Lumora.Game.Gameplay.Destination;
using Lumora.Game.Gameplay.Labels;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Gameplay.Passengers;
using Lumora.Game.Gameplay.Road;
using Lumora.Game.Screens.State;

namespace Lumora.Game.Tests.Gameplay.Level;

public class CompositionRootTests
{
    [Fact]
    public void The_root_creates_and_names_the_six_level_objects_and_wires_them()
    {
        var level = LevelScene.Play(1);
        var m = level.Manager;
        // Compares by identity: the manager must hold the very component that sits on the named
        // object, not merely one of the same type.
        Assert.Same(m.Car, level.Named("Car").GetComponent<TargetWalker>());
        Assert.Same(m.LG, level.Named("Level Generator").GetComponent<LevelGenerator>());
        Assert.Same(m.RG, level.Named("Roads").GetComponent<GenerateRoad>());
        Assert.Same(m.MS, level.Named("Man Spawner").GetComponent<ManSpawner>());
        Assert.Same(m.LDC, level.Named("Last Destination").GetComponent<LastDestinationControl>());
        Assert.Same(m.LoGe, level.Named("Location Generator").GetComponent<LocationGenerator>());

        // The parts reach each other through their own references, so each must lead to the same
        // instance the manager holds.
        Assert.Same(m.Car, m.GCC!.Car);
        Assert.Same(level.Named("Roads").Transform, m.Car!.Roads);
        Assert.Same(m.RG, m.LG!.GR);
        Assert.Same(m.LG, m.RG!.LG);
        Assert.Same(m.GCC, m.RG.GCC);
        Assert.Same(m.MS, m.RG.MS);
        Assert.Same(m.LDC, m.RG.LDC);
        Assert.Same(m.Car, m.RG.Car);
        Assert.Same(m.LoGe, m.RG.LoGe);
        Assert.Same(m.Car, m.MS!.Car);
        Assert.Same(m.GCC, m.MS.GCC);
        Assert.Same(m.LDC, m.MS.LDC);
        Assert.Same(m.Car, m.MC!.Car);
        Assert.Same(m.Car, m.LDC!.Car);
        Assert.Same(m.Car.Transform, m.MC.thisCar);
    }

    [Fact]
    public void The_six_objects_are_created_in_their_order_after_the_root()
    {
        var level = LevelScene.Play(1);
        string[] order = ["Game Manager", "Car", "Level Generator", "Roads", "Man Spawner", "Last Destination", "Location Generator"];
        var ids = order.Select(n => level.Named(n).Id).ToArray();
        // The ids equal their own sorted copy only if they already ascend in the listed order,
        // root first.
        Assert.Equal(ids.Order(), ids);
    }

    [Fact]
    public void A_first_run_stores_the_first_car_as_owned_and_the_normal_family()
    {
        var level = LevelScene.Play(1);
        Assert.Equal(1, level.Preferences.GetInt(StoredKeys.CarOwned(StoredKeys.NormalCarPrefix, 0)));
        Assert.Equal("NormalCar", level.Preferences.GetString(StoredKeys.CarType));
    }

    [Fact]
    public void A_stored_car_family_is_kept_and_the_first_car_is_owned_again()
    {
        var level = LevelScene.Play(1, prepare: p =>
        {
            p.SetString(StoredKeys.CarType, "VideoCar");
            // Stores the first car as not owned, so that the 1 read afterwards can only have been
            // written during start-up.
            p.SetInt(StoredKeys.CarOwned(StoredKeys.NormalCarPrefix, 0), 0);
        });
        Assert.Equal("VideoCar", level.Preferences.GetString(StoredKeys.CarType));
        Assert.Equal(1, level.Preferences.GetInt(StoredKeys.CarOwned(StoredKeys.NormalCarPrefix, 0)));
    }

    [Fact]
    public void Loading_the_scene_again_builds_a_fresh_level_under_a_new_root()
    {
        var level = LevelScene.Play(1);
        var first = level.Manager;
        level.Runtime.Scenes.Load(GameScene.Name);
        // The host steps the runtime two frames after the load before the new level is read.
        var host = new HeadlessHost(level.Runtime);
        host.Step(2);
        // Manager is read afresh here, while the variable still holds the root from before the
        // load.
        Assert.NotSame(first, level.Manager);
        Assert.False(first.Exists);
        // A finish line left over from the first level would make two.
        Assert.Single(level.Runtime.FindGameObjectsWithTag("Finish"));
        // Road children surviving from the first level would push this count above the number of
        // pieces.
        Assert.Equal(level.PieceTypes.Count, level.Manager.RG!.Transform.ChildCount);
        Assert.Equal([0, 0, 0, 8, 4, 5, 0], level.PieceTypes.Take(7));
    }

    [Fact]
    public void The_display_knows_the_city_when_the_labels_are_named()
    {
        var level = LevelScene.Play(7);
        Assert.Equal(CityName.London, level.Manager.GCC!.City);
        Assert.True(level.Manager.GCC.permitTouching);
    }
}
