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

    /// <summary>The number names every digit it will count, so that none is laid out for the first time in play.</summary>
    protected override void Start()
    {
        if (Number is not null)
        {
            Number.LaterValues = [.. Enumerable.Range(1, From).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture))];
        }
    }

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
