using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;

namespace Lumora.Game.Sandbox;

/// <summary>
/// Endless scenery: a column of tiles, <see cref="TileHeight"/> apart; a tile that has passed below the
/// camera's view moves to the top of the column.
/// </summary>
public sealed class TileLoop : Component
{
    public List<Transform> Tiles { get; } = [];

    public float TileHeight { get; set; } = 4f;

    protected override void LateUpdate()
    {
        if (Camera.Main(Runtime) is not { } camera)
        {
            return;
        }

        var bottom = camera.Transform.Position.Y - camera.OrthographicSize;
        foreach (var tile in Tiles)
        {
            if (tile.Position.Y + TileHeight < bottom)
            {
                tile.Position += new Vector3(0f, Tiles.Count * TileHeight, 0f);
            }
        }
    }
}
