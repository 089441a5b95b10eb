/*
 * Checks how CarChanger dresses a taxi from the car family and number in the preferences: body,
 * shadow, brake glow, skid colour, smoke and elite parts. Each test builds a Garage, which stores
 * the car, makes the taxi and fills the picture lists, then applies the look through ChangeCar or
 * by enabling the component. Garage derives its expected names, colours and heights from the same
 * family and number it filled the lists with, so a look taken from the wrong list or index shows.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Game.Gameplay.Car;
using Lumora.Game.Gameplay.Effects;
using Lumora.Game.Screens.State;

namespace Lumora.Game.Tests.Gameplay.Effects;

public class CarChangerTests
{
    /// <summary>
    /// Sizes the elite lists and the loops over them; the tests use number 3 and part 2, so it
    /// cannot drop below 4.
    /// </summary>
    private const int EliteCars = 4;

    /// <summary>
    /// Number 2 of NormalCar and ChestCar and number 1 of VideoCar are the last entries of their
    /// lists, so the upper end of the range is covered.
    /// </summary>
    [Theory]
    [InlineData("NormalCar", 0)]
    [InlineData("NormalCar", 2)]
    [InlineData("VideoCar", 1)]
    [InlineData("ChestCar", 2)]
    public void A_car_of_the_three_plain_families_gets_its_pictures_the_normal_skid_and_smoke_and_no_elite_part(string family, int number)
    {
        var garage = new Garage(family, number);

        garage.Changer.ChangeCar();

        garage.AssertBody(family, number);
        Assert.Same(garage.Changer.NormalSkidMarkColor, garage.Car.SkidMarkColor);
        // Smoke starts off in the garage and elite part 2 starts on, so this check and the next
        // both need the look to have switched something.
        Assert.True(garage.Smoke.ActiveSelf);
        Assert.All(garage.Changer.VIPOObjectToActivate, part => Assert.False(part.ActiveSelf));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void An_elite_car_shows_its_own_part_only_and_smokes_unless_it_is_number_one(int number, bool smoke)
    {
        var garage = new Garage("VIPCar", number);

        garage.Changer.ChangeCar();

        garage.AssertBody("VIPCar", number);
        Assert.Same(garage.Changer.VIPSkidMarkColors[number], garage.Car.SkidMarkColor);
        Assert.Equal(smoke, garage.Smoke.ActiveSelf);
        for (var i = 0; i < EliteCars; i++)
        {
            // For number 0 this means part 0 goes on and part 2, on from the start, goes off.
            Assert.Equal(i == number, garage.Changer.VIPOObjectToActivate[i].ActiveSelf);
        }
    }

    /// <summary>
    /// Two families without lists, a number past the three normal cars, and a negative one.
    /// </summary>
    [Theory]
    [InlineData("TruckCar", 0)]
    [InlineData("", 0)]
    [InlineData("NormalCar", 7)]
    [InlineData("VIPCar", -1)]
    public void A_stored_car_the_look_does_not_know_leaves_the_car_as_its_template_has_it(string family, int number)
    {
        var garage = new Garage(family, number);
        var body = garage.Car.GetComponent<SpriteRenderer>()!.Sprite;

        garage.Changer.ChangeCar();

        Assert.Same(body, garage.Car.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Null(garage.Car.LightOnSprite);
        Assert.Null(garage.Car.SkidMarkColor);
        Assert.False(garage.Smoke.ActiveSelf);
        // Part 2 still on and smoke still off show that nothing was applied halfway: the stored
        // car must be found valid before anything changes.
        Assert.True(garage.Changer.VIPOObjectToActivate[2].ActiveSelf);
    }

    [Fact]
    public void The_look_is_applied_when_the_car_is_enabled()
    {
        var garage = new Garage("VIPCar", 2);
        // The garage already makes the component disabled; the step from disabled to enabled is
        // what applies the look, with no call to ChangeCar.
        garage.Changer.Enabled = false;
        garage.Changer.Enabled = true;
        garage.AssertBody("VIPCar", 2);
    }

    /// <summary>A taxi with a shadow, a glow, smoke (off) and the elite parts (number 2 on), and a look with pictures for every family.</summary>
    private sealed class Garage
    {
        public Garage(string family, int number)
        {
            var runtime = new GameRuntime();
            // Stored before the changer exists, so the car is known whenever the look is applied.
            runtime.Preferences.SetString(StoredKeys.CarType, family);
            runtime.Preferences.SetInt(StoredKeys.CarId, number);
            var taxi = new GameObject(runtime, "Car");
            // The name differs from each filled picture's, so an untouched body can be told from a
            // dressed one.
            taxi.AddComponent<SpriteRenderer>().Sprite = Picture("Template");
            Car = taxi.AddComponent<TargetWalker>();
            Car.CarShadow = new GameObject(runtime, "Car Shadow", taxi.Transform);
            Car.CarShadow.AddComponent<SpriteRenderer>();
            Car.CarLightShadow = new GameObject(runtime, "Brake Glow", taxi.Transform);
            Car.CarLightShadow.AddComponent<SpriteRenderer>();
            Smoke = new GameObject(runtime, "Smoke", taxi.Transform);
            Smoke.SetActive(false);
            // Made disabled so that the test decides when the look is applied.
            Changer = taxi.AddComponent(new CarChanger { Enabled = false, Car = Car, CarSmoke = Smoke });
            Changer.NormalSkidMarkColor = ColorGradient.Solid(Color.Black);
            // The four lists of a family run in parallel: one car number indexes them all, so they
            // must be filled to the same length.
            Fill(Changer.NormalCarLightOffSprites, Changer.NormalCarLightOnSprites, Changer.NormalCarBottomLightColors, Changer.NormlCarBottomLightPosition, "NormalCar", 3);
            Fill(Changer.VideoCarLightOffSprites, Changer.VideoCarLightOnSprites, Changer.VideoCarBottomLightColors, Changer.VideoCarBottomLightPosition, "VideoCar", 2);
            Fill(Changer.ChestCarLightOffSprites, Changer.ChestCarLightOnSprites, Changer.ChestCarBottomLightColors, Changer.ChestCarBottomLightPosition, "ChestCar", 3);
            Fill(Changer.VIPCarLightOffSprites, Changer.VIPCarLightOnSprites, Changer.VIPCarBottomLightColors, Changer.VIPCarBottomLightPosition, "VIPCar", EliteCars);
            for (var i = 0; i < EliteCars; i++)
            {
                // Each number gets a gradient object of its own, which lets the elite test compare
                // by reference.
                Changer.VIPSkidMarkColors.Add(ColorGradient.Solid(new Color(i / 4f, 0f, 0f)));
                var part = new GameObject(runtime, $"Elite Part {i}", taxi.Transform);
                part.SetActive(i == 2);
                Changer.VIPOObjectToActivate.Add(part);
            }
        }

        public TargetWalker Car { get; }

        public GameObject Smoke { get; }

        public CarChanger Changer { get; }

        /// <summary>
        /// The shadow is expected to wear the unlit body picture, and the glow to sit centred under
        /// the taxi with only its height set by the number.
        /// </summary>
        public void AssertBody(string family, int n)
        {
            Assert.Equal($"{family}{n}Off", Car.GetComponent<SpriteRenderer>()!.Sprite!.ImageName);
            Assert.Equal($"{family}{n}Off", Car.LightOffSprite!.ImageName);
            Assert.Equal($"{family}{n}On", Car.LightOnSprite!.ImageName);
            Assert.Equal($"{family}{n}Off", Car.CarShadow!.GetComponent<SpriteRenderer>()!.Sprite!.ImageName);
            Assert.Equal(Glow(family, n), Car.CarLightShadow!.GetComponent<SpriteRenderer>()!.Color);
            Assert.Equal(new Vector3(0f, GlowHeight(n), 0f), Car.CarLightShadow.Transform.LocalPosition);
        }

        private static void Fill(List<Sprite> off, List<Sprite> on, List<Color> glow, List<float> heights, string family, int count)
        {
            for (var n = 0; n < count; n++)
            {
                off.Add(Picture($"{family}{n}Off"));
                on.Add(Picture($"{family}{n}On"));
                glow.Add(Glow(family, n));
                heights.Add(GlowHeight(n));
            }
        }

        /// <summary>
        /// VIPCar 3 gives (0.6, 0.3, 0.5). VideoCar and ChestCar have names of equal length and so
        /// share their glows; their picture names tell them apart.
        /// </summary>
        private static Color Glow(string family, int n) => new(family.Length / 10f, n / 10f, 0.5f);

        /// <summary>
        /// Each number sits 0.05 lower than the one before: -0.8 for 0, -0.9 for 2, the same in
        /// each family.
        /// </summary>
        private static float GlowHeight(int n) => -0.8f - (n * 0.05f);

        private static Sprite Picture(string name) => new(name, new SpriteRect(0, 0, 132, 252));
    }
}
