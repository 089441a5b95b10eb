/*
 * Previews the chosen car in the garage and passes the change on to the car in the level. Awake
 * registers the panel with the runtime, which is where Instance finds it, and Update keeps the two
 * decorations turning. showTheSelectedCar switches between a sprite with its shadow and a set of
 * ready-made VIP children, then triggers the level car's change.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.UI;
using Lumora.Game.Gameplay.Effects;

namespace Lumora.Game.Screens.Garage;

/// <summary>The preview of the selected car between two turning decorations; showing a car re-skins the level's car.</summary>
public sealed class SelectedCarPanelControl : Component
{
    public static SelectedCarPanelControl? Instance => GameRuntime.CurrentOrNull?.GetInstance<SelectedCarPanelControl>() is { Exists: true } live ? live : null;

    public GameObject? FirstCarDisplay;
    public Image? FirstCar;
    public Image? FirstCarShadow;
    public GameObject? VIPCarDisplay;
    public RectTransform? RotateDeco1;
    public RectTransform? rotateDeco2;

    protected override void Awake() => Runtime.SetInstance(this);

    protected override void OnDestroy()
    {
        // Clears the slot only while it still holds this panel, so a newer panel's registration
        // survives.
        if (ReferenceEquals(Runtime.GetInstance<SelectedCarPanelControl>(), this))
        {
            Runtime.SetInstance<SelectedCarPanelControl>(null);
        }
    }

    protected override void Update()
    {
        var dt = Runtime.Time.DeltaTime;
        // Scaling by the frame time keeps the speed independent of frame rate: at 0.02 s the
        // decorations turn 1 and -1.5 degrees, in opposite directions.
        Turn(RotateDeco1, 50f * dt);
        Turn(rotateDeco2, -75f * dt);
    }

    private static void Turn(RectTransform? rect, float degrees)
    {
        if (rect is null)
        {
            return;
        }

        var e = rect.Transform.LocalEulerAngles;
        rect.Transform.LocalEulerAngles = new Vector3(e.X, e.Y, e.Z + degrees);
    }

    public void showTheSelectedCar(Sprite? carSprite, Sprite? shadowSprite, bool isVIP, int carId)
    {
        // A VIP car without a VIP display falls through to the sprite branch.
        if (isVIP && VIPCarDisplay is not null)
        {
            VIPCarDisplay.SetActive(true);
            FirstCarDisplay?.SetActive(false);
            var children = VIPCarDisplay.Transform.Children;
            for (var i = 0; i < children.Count; i++)
            {
                // The car id doubles as the child index: id 2 shows only the third child, and an
                // id past the end hides them all.
                children[i].GameObject.SetActive(i == carId);
            }
        }
        else
        {
            VIPCarDisplay?.SetActive(false);
            FirstCarDisplay?.SetActive(true);
            if (FirstCarShadow is not null)
            {
                FirstCarShadow.Sprite = shadowSprite;
            }

            if (FirstCar is not null)
            {
                FirstCar.Sprite = carSprite;
            }
        }

        // Runs for both kinds of car; ChangeCar is given neither sprite nor id, so the selection
        // must be readable elsewhere by now.
        Runtime.FindWithTag("Car")?.GetComponent<CarChanger>()?.ChangeCar();
    }
}
