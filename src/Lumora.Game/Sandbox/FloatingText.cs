using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;

namespace Lumora.Game.Sandbox;

/// <summary>
/// A world text that rises and fades over its life, then destroys its object, or, when
/// <see cref="KeepWhenDone"/>, switches it off to be sent up again by <see cref="Restart"/>.
/// </summary>
public sealed class FloatingText : Component
{
    private float _age;

    public float Life { get; set; } = 1.2f;

    /// <summary>World units a second upwards.</summary>
    public float Rise { get; set; } = 1.6f;

    /// <summary>Switch the object off at the end of its life instead of destroying it.</summary>
    public bool KeepWhenDone { get; set; }

    /// <summary>True from the end of its life until it is sent up again.</summary>
    public bool Done { get; private set; }

    /// <summary>Sends a kept text up again from <paramref name="at"/>, fully opaque.</summary>
    public void Restart(Vector3 at)
    {
        _age = 0f;
        Done = false;
        Transform.Position = at;
        if (GetComponent<WorldText>() is { } text)
        {
            text.Alpha = 1f;
        }

        GameObject.SetActive(true);
    }

    protected override void Update()
    {
        _age += Runtime.Time.DeltaTime;
        Transform.Position += new Vector3(0f, Rise * Runtime.Time.DeltaTime, 0f);
        if (GetComponent<WorldText>() is { } text)
        {
            var fade = Math.Clamp((Life - _age) / (Life * 0.4f), 0f, 1f);
            text.Alpha = fade;
        }

        if (_age < Life)
        {
            return;
        }

        if (KeepWhenDone)
        {
            Done = true;
            GameObject.SetActive(false);
        }
        else
        {
            Runtime.Destroy(GameObject);
        }
    }
}
