using System.Globalization;
using Lumora.Engine.Core;
using Lumora.Game.Screens.State;
using UiText = Lumora.Engine.UI.Text;

namespace Lumora.Game.Screens.Result;

/// <summary>Shows the stored cash, written again only when it changes (chest prizes and rewards land in it at once).</summary>
public sealed class StoredCashLabel : Component
{
    public UiText? Label;

    private int _shown = -1;

    protected override void LateUpdate()
    {
        var cash = Runtime.Preferences.GetInt(StoredKeys.Cash);
        if (cash == _shown || Label is null)
        {
            return;
        }

        _shown = cash;
        Label.Value = cash.ToString(CultureInfo.InvariantCulture);
    }
}
