using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Game.Gameplay.Paths;

namespace Lumora.Game.Gameplay.Road;

/// <summary>
/// What a road piece tells the road builder: how it chains to its neighbours, where its location labels may
/// stand, and its follow path (on a child object, so that the path can go while the piece stays). Every
/// vector is an offset from the piece's position, in world units.
/// </summary>
public sealed class PathPoints : Component
{
    /// <summary>The template type this piece was made from (an index of the road templates).</summary>
    public int PieceType;

    public FollowPath? m_pathController;

    /// <summary>From the chain point to this piece's position.</summary>
    public Vector3 placeGap;

    /// <summary>From this piece's position to the chain point of the next piece.</summary>
    public Vector3 nextPlaceGap;

    public Vector3 PointerPositionLeft;
    public Vector3 PointerPositionRight;
    public Vector3 PointerPositionLeftCrossing;
    public Vector3 PointerPositionRightCrossing;

    /// <summary>The piece shows its labels at <see cref="FixedPoints"/> instead of the side anchors.</summary>
    public bool FixedLocationPointters;

    public List<Vector3> FixedPoints = [Vector3.Zero, Vector3.Zero];

    /// <summary>Per fixed point: non-zero for a label whose text is aligned right, 0 for left.</summary>
    public List<int> FixedPointTypeIndex = [0, 0];

    /// <summary>Destroys the object that carries the path; the piece itself stays.</summary>
    public void DestroyTheFollowPath()
    {
        if (m_pathController is not null && m_pathController.Exists)
        {
            Runtime.Destroy(m_pathController.GameObject);
        }
    }

    /// <summary>The label anchor for a side of the road, on a free piece or on an occupied one.</summary>
    public Vector3 ReturnPointerPositioin(bool Left, bool Crossing) => (Left, Crossing) switch
    {
        (true, false) => PointerPositionLeft,
        (true, true) => PointerPositionLeftCrossing,
        (false, true) => PointerPositionRightCrossing,
        _ => PointerPositionRight,
    };
}
