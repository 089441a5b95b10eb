using System.Globalization;
using Lumora.Engine.Core;

namespace Lumora.Game.Screens.VideoCar;

/// <summary>The video-car offer as a watched video pays it; the calls are recorded until the offer is built.</summary>
public sealed class RVCarOfferPanelControl : Component
{
    public StandInCalls Calls { get; } = new();

    /// <summary>Gives the video car <paramref name="carId"/>.</summary>
    public void GiveCarReward(int carId) => Calls.Record(this, nameof(GiveCarReward) + " " + carId.ToString(CultureInfo.InvariantCulture));
}
