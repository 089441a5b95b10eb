using System.Numerics;

namespace Lumora.Game.Content.Templates;

/// <summary>
/// The five decoration templates: 0 and 1 beside roads running up or down, 2 and 3 beside sideways roads
/// (each placed on one side and turned to either by the road builder), and 4 the roadside car park with
/// traffic of its own.
/// </summary>
public static class DecorationTemplates
{
    public static IReadOnlyList<DecorationDefinition> All { get; } =
    [
        new(0, "Park", "DecoPark", new Vector3(4.6f, 0f, 0f), new Vector2(3.2f, 6f)),
        new(1, "Fountain Square", "DecoFountain", new Vector3(4.4f, 0f, 0f), new Vector2(3f, 3f)),
        new(2, "Bus Stop", "DecoBusStop", new Vector3(4.2f, 0f, 0f), new Vector2(2.4f, 1.6f)),
        new(3, "Flower Stall", "DecoFlowers", new Vector3(4.2f, 0f, 0f), new Vector2(2f, 2f)),
        new(4, "Car Park", "DecoCarPark", new Vector3(4.8f, 0f, 0f), new Vector2(3.4f, 5f)) { Crossing = CrossingTemplates.CarPark },
    ];

    public static ObjectTemplate Template(DecorationDefinition d) => new($"Deco {d.Index}", rt =>
    {
        var deco = new Lumora.Engine.Core.GameObject(rt, $"Deco {d.Index} ({d.Name})");
        var picture = TemplateKit.Child(rt, deco, d.Name, d.Offset);
        TemplateKit.Framed(picture, d.PictureName, DrawTable.Decoration, d.Size);
        PropTemplates.AddTo(rt, picture, d.Index);
        if (d.Crossing is { } crossing)
        {
            CrossingFactory.Fill(rt, deco, crossing);
        }

        return deco;
    });
}
