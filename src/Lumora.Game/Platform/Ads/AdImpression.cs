namespace Lumora.Game.Platform.Ads;

/// <summary>A paid impression: its revenue in US dollars, the network that served it and its unit.</summary>
public sealed record AdImpression(double Revenue, string NetworkName, string AdUnitIdentifier);
