using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;

namespace Lumora.Game.Sandbox;

/// <summary>A world text that rises and fades over its life, then destroys its object.</summary>
public sealed class FloatingText : Component
{
    private float _age;

    public float Life { get; set; } = 1.2f;

    /// <summary>World units a second upwards.</summary>
    public float Rise { get; set; } = 1.6f;

    protected override void Update()
    {
        _age += Runtime.Time.DeltaTime;
        Transform.Position += new Vector3(0f, Rise * Runtime.Time.DeltaTime, 0f);
        if (GetComponent<WorldText>() is { } text)
        {
            var fade = Math.Clamp((Life - _age) / (Life * 0.4f), 0f, 1f);
            text.Alpha = fade;
        }

        if (_age >= Life)
        {
            Runtime.Destroy(GameObject);
        }
    }
}
