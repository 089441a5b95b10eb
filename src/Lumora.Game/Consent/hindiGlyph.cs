using Lumora.Engine.Core;
using UiText = Lumora.Engine.UI.Text;

namespace Lumora.Game.Consent;

/// <summary>
/// Sits on a Hindi text of the consent window, written in Devanagari, and turns it into the legacy Hindi
/// font's codes when it starts, before its first frame.
/// </summary>
#pragma warning disable IDE1006 // the component keeps the name the window template knows it by
public sealed class hindiGlyph : Component
#pragma warning restore IDE1006
{
    public UiText? hindiText { get; set; }

    protected override void Start()
    {
        var text = hindiText ?? GetComponent<UiText>();
        if (text is not null)
        {
            text.Value = UnicodeToKruti.Convert(text.Value);
        }
    }
}
