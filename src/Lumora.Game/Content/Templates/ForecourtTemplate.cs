using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Game.Content.Art.Level;

namespace Lumora.Game.Content.Templates;

/// <summary>The paved forecourt a straight road ends at, laid over the road from its kerb on.</summary>
public static class ForecourtTemplate
{
    public const string Name = "Forecourt";

    /// <summary>
    /// Lays the forecourt as a child of <paramref name="piece"/>, its kerb's foot across the road at
    /// <paramref name="kerb"/> (the road's middle there), reaching <paramref name="length"/> on up the road.
    /// </summary>
    public static GameObject Place(GameRuntime runtime, GameObject piece, Vector3 kerb, float length)
    {
        var forecourt = TemplateKit.Child(runtime, piece, Name, Vector3.Zero);
        TemplateKit.Framed(forecourt, LevelPictureNames.Forecourt, DrawTable.Forecourt, ForecourtPicture.Size, new Vector2(0.5f, 0f));
        forecourt.Transform.Position = kerb;
        forecourt.Transform.LocalScale = new Vector3(1f, length / ForecourtPicture.Size.Y, 1f);
        return forecourt;
    }
}
