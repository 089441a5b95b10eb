using System.Numerics;

namespace Lumora.Game.Catalogue.Geometry;

/// <summary>
/// Where a label beside the road stands so that, at the zoom a player drives at (a view 9 units wide centred on
/// the road), its icon stands just off the tarmac and its name beside it stays in view. A road label is drawn at
/// <see cref="Scale"/>; in its own units its icon stands at (<see cref="IconShift"/>, 0), halfway between where
/// a name aligned left begins (2.14) and where one aligned right ends (-0.3), so the name sits as far beside the
/// icon whichever side of the road the label is on. The anchors of the road pieces place the label so that the
/// icon stands where these distances say.
/// </summary>
public static class RoadLabelPlacement
{
    /// <summary>The uniform scale of a label beside the road.</summary>
    public const float Scale = 0.5f;

    /// <summary>Where the icon stands in the label's own units, along x.</summary>
    public const float IconShift = 0.92f;

    /// <summary>The icon's centre from the centre line of a road running up or down the screen: on the pavement, clear of the tarmac.</summary>
    public const float IconDistance = 2.65f;

    /// <summary>The icon's centre from the centre line of a sideways road, where the name hangs below the icon.</summary>
    public const float IconDistanceSideways = 3f;

    /// <summary>The gap between the icon's centre and the near end of the name, in the label's units.</summary>
    public const float NameGap = 2.14f - IconShift;

    /// <summary>Half the width of the view at play zoom, less a small margin.</summary>
    public const float HalfView = 4.47f;

    /// <summary>The farthest a turn's fixed labels stand from the road they face, across the view.</summary>
    public const float FarthestIcon = 0.35f * RoadGrid.Pitch;

    /// <summary>The widest a name may run, in the label's units: what is left of the view beside the farthest icon.</summary>
    public const float NameMaxWidth = (HalfView - FarthestIcon - (NameGap * Scale)) / Scale;

    /// <summary>From where the icon is to stand to where the label is placed.</summary>
    public static Vector3 AnchorFor(Vector3 icon) => icon - new Vector3(IconShift * Scale, 0f, 0f);
}
