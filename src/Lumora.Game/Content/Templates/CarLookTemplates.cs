using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Game.Content.Art;
using Lumora.Game.Gameplay.Effects;
using Lumora.Game.Screens.State;
using SkiaSharp;

namespace Lumora.Game.Content.Templates;

/// <summary>
/// Fills the taxi's car look with every car of the garage: per car its drive pictures with the brake lights
/// off and on, the brake glow's colour and height; per elite car its glow under the body (a part switched on
/// only for that car) and the colour of its skid marks.
/// </summary>
public static class CarLookTemplates
{
    /// <summary>Vans and pickups burn amber, elite cars their own glow colour, the rest red.</summary>
    public static Color GlowColour(string kind, CarLook look)
    {
        if (kind == StoredKeys.EliteCarType && look.Neon is { } neon)
        {
            return FromSkia(neon).WithAlpha(0.85f);
        }

        return look.Shape is CarShape.Van or CarShape.Pickup ? Color.FromHex("FF8A1E").WithAlpha(0.85f) : DriveTemplates.BrakeGlowColour;
    }

    public static void Fill(CarChanger look, GameObject car, SpriteRect box)
    {
        ArgumentNullException.ThrowIfNull(look);
        ArgumentNullException.ThrowIfNull(car);
        look.NormalCarLightOffSprites.Clear();
        look.NormalCarLightOnSprites.Clear();
        look.NormalCarBottomLightColors.Clear();
        look.NormlCarBottomLightPosition.Clear();
        Add(StoredKeys.NormalCarPrefix, box, look.NormalCarLightOffSprites, look.NormalCarLightOnSprites, look.NormalCarBottomLightColors, look.NormlCarBottomLightPosition);
        Add(StoredKeys.VideoCarPrefix, box, look.VideoCarLightOffSprites, look.VideoCarLightOnSprites, look.VideoCarBottomLightColors, look.VideoCarBottomLightPosition);
        Add(StoredKeys.ChestCarPrefix, box, look.ChestCarLightOffSprites, look.ChestCarLightOnSprites, look.ChestCarBottomLightColors, look.ChestCarBottomLightPosition);
        Add(StoredKeys.EliteCarType, box, look.VIPCarLightOffSprites, look.VIPCarLightOnSprites, look.VIPCarBottomLightColors, look.VIPCarBottomLightPosition);

        var rt = car.Runtime;
        for (var n = 0; n < GarageCarPictures.EliteCars.Count; n++)
        {
            var elite = GarageCarPictures.EliteCars[n];
            var glow = TemplateKit.Child(rt, car, "Elite Glow " + n, Vector3.Zero);
            TemplateKit.Framed(glow, GarageCarPictures.EliteGlowName(n), DrawTable.CarShadow, DrawTable.Taxi.Box);
            glow.SetActive(false);
            look.VIPOObjectToActivate.Add(glow);
            var colour = FromSkia(elite.Neon ?? Palette.Teal);
            look.VIPSkidMarkColors.Add(new ColorGradient((0f, colour.WithAlpha(0.6f)), (0.7f, colour.WithAlpha(0.35f)), (1f, colour.WithAlpha(0f))));
        }
    }

    private static void Add(string kind, SpriteRect box, List<Sprite> off, List<Sprite> on, List<Color> colours, List<float> heights)
    {
        var looks = GarageCarPictures.LooksOf(kind);
        for (var n = 0; n < looks.Count; n++)
        {
            off.Add(new Sprite(GarageCarPictures.DriveName(kind, n, lit: false), box));
            on.Add(new Sprite(GarageCarPictures.DriveName(kind, n, lit: true), box));
            colours.Add(GlowColour(kind, looks[n]));
            heights.Add(DriveTemplates.BrakeGlowY * GarageCarPictures.TailShare(looks[n]));
        }
    }

    private static Color FromSkia(SKColor c) => new(c.Red / 255f, c.Green / 255f, c.Blue / 255f, c.Alpha / 255f);
}
