using Lumora.Engine.Core;
using Lumora.Engine.UI;

namespace Lumora.Game.Sandbox;

/// <summary>Fills an image over <see cref="Seconds"/> with an ease, holds it full a moment, and starts again.</summary>
public sealed class FillLoop : Component
{
    public Image? Image { get; set; }

    public float Seconds { get; set; } = 4f;

    public float Hold { get; set; } = 0.8f;

    /// <summary>Where in its cycle the fill starts, 0 to 1.</summary>
    public float Phase { get; set; }

    protected override void Update()
    {
        if (Image is null)
        {
            return;
        }

        var cycle = Seconds + Hold;
        var t = ((Runtime.Time.Time + (Phase * cycle)) % cycle) / Seconds;
        var x = Math.Clamp(t, 0f, 1f);
        // Ease in and out: slow start, quick middle, soft landing.
        Image.FillAmount = x * x * (3f - (2f * x));
    }
}
