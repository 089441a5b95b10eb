using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;

namespace Lumora.Game.Sandbox;

/// <summary>
/// Every <see cref="Every"/> seconds, at the car: a burst of golden sparks and a "+$25" that floats up.
/// The first burst comes soon after the start so a screenshot shows one.
/// </summary>
public sealed class RewardBurst : Component
{
    private float _next = 0.6f;

    public Transform? Car { get; set; }

    public ParticleEffect? Sparks { get; set; }

    public float Every { get; set; } = 2.4f;

    public SpriteAtlas? Icons { get; set; }

    protected override void Update()
    {
        if (Car is null || Runtime.Time.Time < _next)
        {
            return;
        }

        _next = Runtime.Time.Time + Every;
        if (Sparks is { } sparks)
        {
            sparks.Transform.Position = Car.Position;
            sparks.Play();
        }

        var label = new GameObject(Runtime, "Reward", null);
        label.Transform.Position = Car.Position + new Vector3(1.5f, 0.4f, 0f);
        var text = label.AddComponent<WorldText>();
        text.Text = "+25 <sprite=0>";
        text.Size = 0.62f;
        text.Color = Color.FromHex("FFE066");
        text.SortingOrder = 50;
        text.SpriteAtlas = Icons;
        label.AddComponent<FloatingText>();
    }
}
