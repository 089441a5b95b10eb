using Lumora.Engine.Core;
using Lumora.Game.Gameplay.Car;
using Lumora.Game.Gameplay.Paths;
using Lumora.Game.Gameplay.Road;

namespace Lumora.Game.Gameplay.Keys;

/// <summary>
/// A key lying on the road. The road builder decides which piece gets it and puts it on a random node of that
/// piece's path; the pick-up and its flight to the counter belong to the driving work.
/// </summary>
public sealed class KeyControl : Component
{
    /// <summary>The road builder that placed this key; absent on the taxi's decorative key.</summary>
    public GenerateRoad? road;

    public GameObject? KeySprite;
    public GameObject? KeyBGSprite;
    public TargetWalker? Car;

    /// <summary>The counter slot the flying key aims at (keys held after the pick-up, minus one).</summary>
    public int numberOfKey;

    /// <summary>Moves the key to a node of the path, each node equally likely. A path without nodes leaves it where it is.</summary>
    public void PlaceKey(FollowPath m_pathController)
    {
        var points = m_pathController.points;
        if (points.Count == 0)
        {
            return;
        }

        Transform.Position = points[Runtime.Random.Range(0, points.Count - 1)].Position;
    }
}
