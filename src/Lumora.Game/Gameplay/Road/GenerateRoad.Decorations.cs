using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Game.Catalogue.Geometry;
using Lumora.Game.Content.Art.Level;

namespace Lumora.Game.Gameplay.Road;

public sealed partial class GenerateRoad
{
    /// <summary>
    /// A roadside decoration stands in the verge beside its road. Where the road runs back past it in the
    /// neighbouring cell (the inner side of a U-turn) the verge is narrower than the picture, so the picture
    /// is drawn smaller, its inner edge kept, its outer edge at the far road's kerb, never on its tarmac.
    /// Only the picture changes: the decoration's own traffic keeps its lanes.
    /// </summary>
    private void FitDecorationToVerge(GameObject deco)
    {
        var picture = deco.Transform.Children.Select(c => c.GameObject.GetComponent<SpriteRenderer>()).FirstOrDefault(r => r?.Sprite is not null);
        if (picture is null)
        {
            return;
        }

        var at = deco.Transform.Position;
        var side = deco.Transform.TransformDirection(Vector3.UnitX);
        var own = new GridCell((int)MathF.Round(at.X / RoadGrid.Pitch), (int)MathF.Round(at.Y / RoadGrid.Pitch));
        var beside = new GridCell(own.X + (int)MathF.Round(side.X), own.Y + (int)MathF.Round(side.Y));
        if (!_roadCells.Contains(beside))
        {
            return;
        }

        var t = picture.Transform;
        var half = picture.Sprite!.Size.X / 2f;
        var inner = t.LocalPosition.X - half;
        var outer = RoadGrid.Pitch - (RoadGrid.RoadWidth / 2f) - RoadPainter.KerbWidth;
        var scale = (outer - inner) / (2f * half);
        if (scale >= 1f)
        {
            return;
        }

        t.LocalScale *= scale;
        t.LocalPosition = t.LocalPosition with { X = inner + (half * scale) };
    }
}
