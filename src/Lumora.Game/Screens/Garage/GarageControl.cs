using System.Globalization;
using Lumora.Engine.Core;

namespace Lumora.Game.Screens.Garage;

/// <summary>The garage as the cash video reaches it: the reward feedback at its cash-video button (no cash).</summary>
public sealed class GarageControl : Component
{
    /// <summary>The running scene's GarageControl, if one lives.</summary>
    public static GarageControl? Instance => GameRuntime.CurrentOrNull?.GetInstance<GarageControl>() is { Exists: true } live ? live : null;

    public StandInCalls Calls { get; } = new();

    protected override void Awake() => Runtime.SetInstance(this);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Runtime.GetInstance<GarageControl>(), this))
        {
            Runtime.SetInstance<GarageControl>(null);
        }
    }

    public void GiveDollar(int amount) => Calls.Record(this, nameof(GiveDollar) + " " + amount.ToString(CultureInfo.InvariantCulture));
}
