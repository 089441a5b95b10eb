using System.Numerics;
using Lumora.Engine.Core;

namespace Lumora.Engine.Graphics;

/// <summary>
/// An orthographic camera looking down the z axis at its object's x and y (its rotation is not used).
/// <see cref="OrthographicSize"/> is half the screen's height in world units; the width follows the
/// screen's shape. Screen points are pixels of the portrait view, origin top-left, y down. The first
/// enabled camera is the one the world is drawn with (<see cref="Main"/>).
/// </summary>
public sealed class Camera : Component
{
    public const float DefaultOrthographicSize = 8f;

    private float _orthographicSize = DefaultOrthographicSize;

    public float OrthographicSize
    {
        get => _orthographicSize;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _orthographicSize = value;
        }
    }

    /// <summary>What the view is cleared to before the world is drawn.</summary>
    public Color BackgroundColor { get; set; } = Color.FromHex("31394A");

    /// <summary>The camera the world is drawn with in <paramref name="runtime"/>, if any.</summary>
    public static Camera? Main(GameRuntime runtime) => RenderWorld.Of(runtime).MainCamera;

    /// <summary>Screen pixels per world unit on a screen <paramref name="screenHeight"/> pixels tall.</summary>
    public float PixelsPerUnit(float screenHeight) => screenHeight / (2f * _orthographicSize);

    /// <summary>Half the screen's width in world units.</summary>
    public float HalfWidth => _orthographicSize * Screen.Width / Screen.Height;

    public Vector2 WorldToScreenPoint(Vector3 world) => WorldToScreen(world, Screen.Width, Screen.Height);

    /// <summary>The world point under a screen point, at z 0.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var s = Screen;
        var ppu = PixelsPerUnit(s.Height);
        var eye = Transform.Position;
        return new Vector3(eye.X + ((screen.X - (s.Width / 2f)) / ppu), eye.Y + (((s.Height / 2f) - screen.Y) / ppu), 0f);
    }

    /// <summary>The screen point of a world point on a screen of the given size.</summary>
    public Vector2 WorldToScreen(Vector3 world, float screenWidth, float screenHeight)
    {
        var ppu = PixelsPerUnit(screenHeight);
        var eye = Transform.Position;
        return new Vector2((screenWidth / 2f) + ((world.X - eye.X) * ppu), (screenHeight / 2f) - ((world.Y - eye.Y) * ppu));
    }

    private ScreenInfo Screen => ScreenInfo.Of(Runtime);

    protected internal override void OnEnable() => RenderWorld.Of(Runtime).Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(Runtime).Remove(this);
}
