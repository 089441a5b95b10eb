/*
 * Drives opacity and scale from one shared sine wave, so both peak at the same moment; an object
 * without a Graphic still swings in scale.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.UI;

namespace Lumora.Game.Sandbox;

/// <summary>Breathes: the graphic's opacity and the object's scale rise and fall together.</summary>
public sealed class Pulse : Component
{
    public float Seconds { get; set; } = 1.4f;

    public float MinAlpha { get; set; } = 0.55f;

    public float ScaleSwing { get; set; } = 0.04f;

    protected override void Update()
    {
        // Runs 0 to 1; with the defaults, 0 gives alpha 0.55 and scale 0.96.
        var wave = 0.5f + (0.5f * MathF.Sin(Runtime.Time.Time * 2f * MathF.PI / Seconds));
        if (GetComponent<Graphic>() is { } graphic)
        {
            graphic.Alpha = MinAlpha + ((1f - MinAlpha) * wave);
        }

        var s = 1f - ScaleSwing + (2f * ScaleSwing * wave);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
