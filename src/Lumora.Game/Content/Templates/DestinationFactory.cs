/*
 * Flattens the destination records into lists held by one LastDestinationControl, landmarks and
 * ordinary destinations in separate groups. Create first builds the root, monument and label, then
 * points the control at them, then copies the records field by field. Within a group the lists run
 * in parallel, so one index must mean the same destination in each of them. No state is kept
 * between calls: each call builds a new object tree.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Game.Gameplay.Destination;
using Lumora.Game.Gameplay.Labels;

namespace Lumora.Game.Content.Templates;

/// <summary>
/// Builds "Last Destination": the monument picture and the name label as children, the landmark and ordinary
/// lists filled from <see cref="DestinationTemplates"/>. It starts hidden; the road builder shows it once
/// placed.
/// </summary>
public static class DestinationFactory
{
    public const string Tag = "LastDestination";

    public static ObjectTemplate Template { get; } = new("Last Destination", Create);

    public static GameObject Create(GameRuntime runtime)
    {
        var root = new GameObject(runtime, "Last Destination") { Tag = Tag };
        var monument = TemplateKit.Child(runtime, root, "Monument", Vector3.Zero);
        TemplateKit.Picture(monument, "LandmarkLiberty", DrawTable.Destination, new Vector2(0.5f, 0f));
        var label = LevelObjectTemplates.CreateLabel(runtime);
        label.Name = "Location Name";
        // Without keeping the world placement, the label is placed relative to the root and so
        // moves with the destination.
        label.Transform.SetParent(root.Transform, keepWorldPlacement: false);
        var control = root.AddComponent<LastDestinationControl>();
        control.Monument = monument;
        control.LocationName = label.GetComponent<LocationControl>();
        // The destination's name is centred under its icon, on the picture's base, and draws with the picture.
        control.LocationName!.textAllignMent = TextAllignMent.Middle;
        // Icon and text have separate renderers, so both need the order set; a label lacking
        // either one fails here with a null reference.
        control.LocationName.LocationIndiator!.GetComponent<SpriteRenderer>()!.SortingOrder = DrawTable.DestinationName.Order;
        control.LocationName.locationText!.GetComponent<WorldText>()!.SortingOrder = DrawTable.DestinationName.Order;
        // Each pass must add exactly one value to every list, or later entries shift. Index 1, for
        // example, gets LandmarkBigBen, scale 1, gap (2.82, 3, 0), placement 2 and padding (2.2,
        // 3).
        foreach (var d in DestinationTemplates.Landmarks)
        {
            control.monumentSprite.Add(d.PictureName);
            control.monumentScale.Add(d.Scale);
            control.monumentPosition.Add(d.PicturePosition);
            control.locationNamePosition.Add(d.NamePosition);
            control.locationGap.Add(d.Gap);
            control.PlacementType.Add(d.PlacementType);
            control.ParticlePadding.Add(d.ParticlePadding);
        }

        // Here name and kind are copied instead of padding: index 1 gets BuildingRiversideOffices,
        // "Riverside Offices" and "Work".
        foreach (var d in DestinationTemplates.Ordinary)
        {
            control.NormalMonumentSprite.Add(d.PictureName);
            control.NormalMonumentScale.Add(d.Scale);
            control.NormalMonumentPosition.Add(d.PicturePosition);
            control.NormalLocationNamePosition.Add(d.NamePosition);
            control.NormalLocationGap.Add(d.Gap);
            control.NormalPlacementType.Add(d.PlacementType);
            control.NormalMonumentName.Add(d.Name);
            control.NormalLocatioinGeneralTypes.Add(d.Kind);
        }

        // Added once for the whole control, outside the per-record lists.
        control.MonumentParticle.AddRange(DriveTemplates.Fireworks);
        root.SetActive(false);
        return root;
    }
}
