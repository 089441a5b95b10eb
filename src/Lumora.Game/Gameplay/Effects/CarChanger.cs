using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Game.Gameplay.Car;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Screens.State;

namespace Lumora.Game.Gameplay.Effects;

/// <summary>
/// The look of the selected car: from the stored family ("CarType") and number ("CarId") it gives the taxi
/// its body picture with the brake lights off and on, the shadow's picture, the brake-light glow's colour and
/// height, the skid colour, the elite cars' extra parts and the exhaust smoke. Each family's lists hold one
/// entry per car of the family, by car number. An unknown family, or a number the family's lists do not
/// reach, leaves the car as it is.
/// </summary>
public sealed class CarChanger : Component
{
    public const string NormalFamily = GameManager.DefaultCarType;
    public const string VideoFamily = "VideoCar";
    public const string ChestFamily = "ChestCar";
    public const string EliteFamily = "VIPCar";

    /// <summary>The one elite car that drives without exhaust smoke.</summary>
    public const int SmokelessEliteCar = 1;

    public TargetWalker? Car;
    public GameObject? CarSmoke;
    public ColorGradient? NormalSkidMarkColor;
    public List<ColorGradient> VIPSkidMarkColors = [];

    public List<Sprite> NormalCarLightOffSprites = [];
    public List<Sprite> NormalCarLightOnSprites = [];
    public List<Color> NormalCarBottomLightColors = [];
    public List<float> NormlCarBottomLightPosition = [];

    public List<Sprite> VideoCarLightOffSprites = [];
    public List<Sprite> VideoCarLightOnSprites = [];
    public List<Color> VideoCarBottomLightColors = [];
    public List<float> VideoCarBottomLightPosition = [];

    public List<Sprite> ChestCarLightOffSprites = [];
    public List<Sprite> ChestCarLightOnSprites = [];
    public List<Color> ChestCarBottomLightColors = [];
    public List<float> ChestCarBottomLightPosition = [];

    public List<Sprite> VIPCarLightOffSprites = [];
    public List<Sprite> VIPCarLightOnSprites = [];
    public List<Color> VIPCarBottomLightColors = [];
    public List<float> VIPCarBottomLightPosition = [];

    public List<GameObject> VIPOObjectToActivate = [];

    /// <summary>The last car look created in the running game (nothing reads it).</summary>
    public static CarChanger? Instance => GameRuntime.CurrentOrNull?.GetInstance<CarChanger>();

    protected override void Awake() => Runtime.SetInstance(this);

    protected override void OnEnable() => ChangeCar();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Runtime.GetInstance<CarChanger>(), this))
        {
            Runtime.SetInstance<CarChanger>(null);
        }
    }

    /// <summary>Applies the stored car's look; always 0.</summary>
    public int ChangeCar()
    {
        var prefs = Runtime.Preferences;
        var family = prefs.GetString(StoredKeys.CarType);
        var n = prefs.GetInt(StoredKeys.CarId, 0);
        var look = family switch
        {
            NormalFamily => new FamilyLook(NormalCarLightOffSprites, NormalCarLightOnSprites, NormalCarBottomLightColors, NormlCarBottomLightPosition),
            VideoFamily => new FamilyLook(VideoCarLightOffSprites, VideoCarLightOnSprites, VideoCarBottomLightColors, VideoCarBottomLightPosition),
            ChestFamily => new FamilyLook(ChestCarLightOffSprites, ChestCarLightOnSprites, ChestCarBottomLightColors, ChestCarBottomLightPosition),
            EliteFamily => new FamilyLook(VIPCarLightOffSprites, VIPCarLightOnSprites, VIPCarBottomLightColors, VIPCarBottomLightPosition),
            _ => null,
        };
        if (look is null || Car is null)
        {
            return 0;
        }

        var elite = family == EliteFamily;
        if (!look.Reaches(n) || (elite && n >= VIPSkidMarkColors.Count))
        {
            // A number past the family's lists (a damaged store, a car the look has no pictures for).
            Runtime.Log.Warn($"car look: {family} number {n} has no look; the car keeps the one it has");
            return 0;
        }

        ApplyBody(look, n);
        Car.SkidMarkColor = elite ? VIPSkidMarkColors[n] : NormalSkidMarkColor;
        for (var i = 0; i < VIPOObjectToActivate.Count; i++)
        {
            VIPOObjectToActivate[i].SetActive(elite && i == n);
        }

        CarSmoke?.SetActive(!elite || n != SmokelessEliteCar);
        return 0;
    }

    private void ApplyBody(FamilyLook look, int n)
    {
        var car = Car!;
        if (car.GetComponent<SpriteRenderer>() is { } body)
        {
            body.Sprite = look.LightOff[n];
        }

        car.LightOnSprite = look.LightOn[n];
        car.LightOffSprite = look.LightOff[n];
        if (car.CarShadow?.GetComponent<SpriteRenderer>() is { } shadow)
        {
            shadow.Sprite = look.LightOff[n];
        }

        if (car.CarLightShadow is { } glow)
        {
            if (glow.GetComponent<SpriteRenderer>() is { } glowPicture)
            {
                glowPicture.Color = look.GlowColours[n];
            }

            glow.Transform.LocalPosition = new Vector3(0f, look.GlowPositions[n], 0f);
        }
    }

    private sealed record FamilyLook(List<Sprite> LightOff, List<Sprite> LightOn, List<Color> GlowColours, List<float> GlowPositions)
    {
        public bool Reaches(int n) =>
            n >= 0 && n < LightOff.Count && n < LightOn.Count && n < GlowColours.Count && n < GlowPositions.Count;
    }
}
