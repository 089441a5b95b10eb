using System.Numerics;
using Lumora.Engine.Graphics;
using Lumora.Game.Content.Art.Level;
using Lumora.Game.Content.Templates;
using Lumora.Game.Tests.Gameplay.Level;

namespace Lumora.Game.Tests.Gameplay.Crossings;

/// <summary>The crossings a built level placed, each with the template or variant whose look it shows.</summary>
internal static class PlacedCrossings
{
    // Every crossing's look by its picture's name: a template's variants (laid on across a second road, or out
    // of a turn before) share its object's name but show their own markings.
    private static readonly Dictionary<string, CrossingDefinition> ByPicture = CrossingPictures.Looks.ToDictionary(d => d.PictureName);

    /// <summary>Every crossing under the level's crossings, with the position of its centre (what its look is drawn about).</summary>
    public static IEnumerable<(string Name, Vector2 At, CrossingDefinition Definition)> Of(LevelScene scene)
    {
        foreach (var crossing in scene.Named("Crossings").Transform.Children)
        {
            var look = crossing.GameObject.GetComponentsInChildren<SpriteRenderer>()
                .Select(r => r.Sprite?.ImageName).First(n => n is not null && ByPicture.ContainsKey(n));
            var definition = ByPicture[look!];
            var at = crossing.Position + definition.Centre;
            yield return (crossing.GameObject.Name, new Vector2(at.X, at.Y), definition);
        }
    }
}
