using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Game.Gameplay.Effects;

namespace Lumora.Game.Content.Templates;

/// <summary>
/// The moving props some decorations carry: a windmill whose sails turn in the park, and a police car
/// parked in the car park's free bay with its light bar turning.
/// </summary>
public static class PropTemplates
{
    /// <summary>The park's windmill, below the middle of the park, in the park picture's units.</summary>
    public static readonly Vector3 WindmillPosition = new(0f, -0.72f, 0f);

    /// <summary>The car park's free bay (the middle one), in the car park picture's units.</summary>
    public static readonly Vector3 PoliceCarPosition = new(0.68f, 0f, 0f);

    /// <summary>The parked police car is drawn smaller than a driving car so that it fits its bay.</summary>
    public const float PoliceCarScale = 0.6f;

    /// <summary>Gives the picture of decoration <paramref name="index"/> its moving props, if it has any.</summary>
    public static void AddTo(GameRuntime runtime, GameObject picture, int index)
    {
        switch (index)
        {
            case 0:
                Windmill(runtime, picture);
                break;
            case 4:
                PoliceCar(runtime, picture);
                break;
        }
    }

    public static GameObject Windmill(GameRuntime runtime, GameObject on)
    {
        var tower = TemplateKit.Child(runtime, on, "Windmill", WindmillPosition);
        TemplateKit.Picture(tower, "DecoWindmill", DrawTable.Windmill);
        var rotor = TemplateKit.Child(runtime, tower, "Windmill Sails", Vector3.Zero);
        TemplateKit.Picture(rotor, "DecoWindmillRotor", DrawTable.WindmillSails);
        rotor.AddComponent<RotateObject>();
        return tower;
    }

    public static GameObject PoliceCar(GameRuntime runtime, GameObject on)
    {
        var car = TemplateKit.Child(runtime, on, "Police Car", PoliceCarPosition, -90f);
        car.Transform.LocalScale = new Vector3(PoliceCarScale, PoliceCarScale, 1f);
        TemplateKit.Picture(car, "DecoPoliceCar", DrawTable.ParkedPoliceCar);
        var bar = TemplateKit.Child(runtime, car, "Light Bar", new Vector3(0f, -0.1f, 0f));
        bar.AddComponent<PoliceCarLightControl>();
        var lights = TemplateKit.Child(runtime, bar, "Lights", Vector3.Zero);
        TemplateKit.Picture(lights, "DecoPoliceLights", DrawTable.PoliceLights);
        return car;
    }
}
