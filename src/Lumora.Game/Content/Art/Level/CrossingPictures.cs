using Lumora.Game.Content.Templates;

namespace Lumora.Game.Content.Art.Level;

/// <summary>
/// The picture of every crossing template and of the crossing pieces' own crossings (46 to 48), with the
/// street or track bed under each and the fly-overs' shadows, each in the frame its crossing shows it in.
/// </summary>
public static class CrossingPictures
{
    public const int Version = 12;

    /// <summary>Every crossing that has a look: the templates by index and the crossing pieces' own.</summary>
    public static IEnumerable<CrossingDefinition> Looks =>
        CrossingTemplates.All.Concat(CrossingTemplates.TurnCrossings.Values.Where(d => d != CrossingTemplates.All[4])).Concat(CrossingTemplates.BesideLegOnLeft.Values).Concat(CrossingTemplates.BesideRoadBeyondFarEnd.Values).Concat(CrossingTemplates.BridgesShortOfRoadBeyond.Values).Concat(CrossingTemplates.BentBridges.Values).Concat(CrossingTemplates.AfterQuarterTurn.Values).Concat(RoadPieceTypesWithCrossings.Select(CrossingTemplates.OwnCrossingOf));

    /// <summary>How many pixels a side a bridge's shadow has against its deck.</summary>
    public const float ShadowScale = 0.25f;

    public static string ShadowOf(CrossingDefinition definition) => definition.PictureName + "Shadow";

    public static string StreetOf(CrossingDefinition definition) => definition.PictureName + "Street";

    public static void Register(PictureRegistry registry)
    {
        BarrierArmPicture.Register(registry);
        foreach (var definition in Looks)
        {
            if (definition.Kind == CrossingKind.FlyOver)
            {
                RegisterBridge(registry, definition);
                continue;
            }

            var frame = CrossingFrame.Of(definition);
            registry.Add(new PictureDefinition(definition.PictureName, frame.Width, frame.Height, Version,
                art => CrossingPainter.Paint(art, definition, frame)));
            if (CrossingPainter.HasStreet(definition))
            {
                registry.Add(new PictureDefinition(StreetOf(definition), frame.Width, frame.Height, Version,
                    art => CrossingPainter.PaintStreet(art, definition, frame)));
            }
        }
    }

    /// <summary>The names of a bridge's deck pictures, one for each of its <see cref="BridgeFrames.Deck"/> frames.</summary>
    public static IReadOnlyList<string> DeckPicturesOf(CrossingDefinition definition) =>
        definition.Bend is null ? [definition.PictureName] : [definition.PictureName, definition.PictureName + "Turn"];

    private static void RegisterBridge(PictureRegistry registry, CrossingDefinition definition)
    {
        var frames = BridgeFrames.Deck(definition);
        var names = DeckPicturesOf(definition);
        for (var k = 0; k < frames.Count; k++)
        {
            var frame = frames[k];
            registry.Add(new PictureDefinition(names[k], frame.Width, frame.Height, Version, art => CrossingPainter.Paint(art, definition, frame)));
        }

        // The shadow is soft all over: a quarter as many pixels a side shows it the same, stretched over its box.
        var shadow = BridgeFrames.Shadow(definition).Scaled(ShadowScale);
        registry.Add(new PictureDefinition(ShadowOf(definition), shadow.Width, shadow.Height, Version,
            art => CrossingPainter.PaintShadow(art, definition, shadow)));
    }

    private static IEnumerable<int> RoadPieceTypesWithCrossings => Catalogue.RoadPieceTypes.CrossingPieces.Order();
}
