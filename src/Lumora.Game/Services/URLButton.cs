using Lumora.Engine.Application;
using Lumora.Engine.UI;
using UiText = Lumora.Engine.UI.Text;

namespace Lumora.Game.Services;

/// <summary>
/// A button that opens the address written on its caption (its first child's text, trimmed). The address
/// goes through the game's opener, which opens web pages (https) only.
/// </summary>
public sealed class URLButton : Engine.Core.Component
{
    public Button? thisButton;

    protected override void Awake() => thisButton = GetComponent<Button>();

    protected override void OnEnable() => thisButton?.OnClick.AddListener(OnClick);

    protected override void OnDisable() => thisButton?.OnClick.RemoveListener(OnClick);

    public void OnClick()
    {
        if (Transform.ChildCount == 0 || Transform.GetChild(0).GameObject.GetComponent<UiText>() is not { } caption)
        {
            return;
        }

        var address = caption.Value.Trim();
        if (!address.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            Runtime.Log.Warn($"A link button's caption is not a web address (https); nothing opens.");
            return;
        }

        Runtime.GetInstance<ApplicationServices>()?.Urls.Open(address);
    }
}
