using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.UI;

namespace Lumora.Game.Sandbox;

/// <summary>A sound on/off button: each click flips <see cref="IsOn"/> and swaps the icon.</summary>
public sealed class SoundToggle : Component
{
    public bool IsOn { get; private set; } = true;

    public Image? Icon { get; set; }

    public Sprite? OnSprite { get; set; }

    public Sprite? OffSprite { get; set; }

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(Toggle);

    public void Toggle()
    {
        IsOn = !IsOn;
        if (Icon is not null)
        {
            Icon.Sprite = IsOn ? OnSprite : OffSprite;
        }
    }
}
