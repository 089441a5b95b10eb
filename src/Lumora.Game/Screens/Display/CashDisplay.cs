using System.Globalization;
using Lumora.Engine.Core;
using Lumora.Game.Screens.State;
using UiText = Lumora.Engine.UI.Text;

namespace Lumora.Game.Screens.Display;

/// <summary>
/// A cash label that always shows the stored "Cash": up to 10000 as the plain number, from 10001 on in
/// thousands with one decimal and "K" (12345 shows "12.3K"), the same on every locale. It reads the store
/// every frame and formats only when the amount has changed, so a steady frame allocates nothing.
/// </summary>
public sealed class CashDisplay : Component
{
    /// <summary>The largest amount shown in full.</summary>
    public const int LargestInFull = 10000;

    public UiText? cashText;

    private int? _shown;

    /// <summary>The label's text for <paramref name="cash"/>.</summary>
    public static string Format(int cash) =>
        cash <= LargestInFull
            ? cash.ToString(CultureInfo.InvariantCulture)
            : (cash / 1000.0).ToString("0.0", CultureInfo.InvariantCulture) + "K";

    protected override void Awake() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var cash = Runtime.Preferences.GetInt(StoredKeys.Cash);
        if (cashText is null || _shown == cash)
        {
            return;
        }

        _shown = cash;
        cashText.Value = Format(cash);
    }
}
