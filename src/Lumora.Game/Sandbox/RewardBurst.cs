using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;

namespace Lumora.Game.Sandbox;

/// <summary>
/// Every <see cref="Every"/> seconds, at the car: a burst of golden sparks and a "+$25" that floats up.
/// The first burst comes soon after the start so a screenshot shows one. A text that has floated away is
/// sent up again by a later burst, so a running scene makes no new objects once it has made its first few.
/// </summary>
public sealed class RewardBurst : Component
{
    private readonly List<FloatingText> _labels = [];
    private float _next = 0.6f;

    public Transform? Car { get; set; }

    public ParticleEffect? Sparks { get; set; }

    public float Every { get; set; } = 2.4f;

    public SpriteAtlas? Icons { get; set; }

    /// <summary>How many bursts have gone off.</summary>
    public int Bursts { get; private set; }

    protected override void Update()
    {
        if (Car is null || Runtime.Time.Time < _next)
        {
            return;
        }

        _next = Runtime.Time.Time + Every;
        Bursts++;
        if (Sparks is { } sparks)
        {
            sparks.Transform.Position = Car.Position;
            sparks.Play();
        }

        var at = Car.Position + new Vector3(1.5f, 0.4f, 0f);
        foreach (var kept in _labels)
        {
            if (kept.Exists && kept.Done)
            {
                kept.Restart(at);
                return;
            }
        }

        var label = new GameObject(Runtime, "Reward", null);
        label.Transform.Position = at;
        var text = label.AddComponent<WorldText>();
        text.Text = "+25 <sprite=0>";
        text.Size = 0.62f;
        text.Color = Color.FromHex("FFE066");
        text.SortingOrder = 50;
        text.SpriteAtlas = Icons;
        var floating = label.AddComponent<FloatingText>();
        floating.KeepWhenDone = true;
        _labels.Add(floating);
    }
}
