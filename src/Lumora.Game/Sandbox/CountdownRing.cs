using Lumora.Engine.Core;
using Lumora.Engine.UI;
using UiText = Lumora.Engine.UI.Text;

namespace Lumora.Game.Sandbox;

/// <summary>A ring that empties over each second, counting down from <see cref="From"/> and starting again.</summary>
public sealed class CountdownRing : Component
{
    public Image? Ring { get; set; }

    public UiText? Number { get; set; }

    public int From { get; set; } = 5;

    protected override void Update()
    {
        var t = Runtime.Time.Time % From;
        if (Ring is not null)
        {
            Ring.FillAmount = 1f - (t - MathF.Floor(t));
        }

        if (Number is not null)
        {
            Number.Value = (From - (int)t).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
