using Lumora.Engine.Core;
using UiText = Lumora.Engine.UI.Text;

namespace Lumora.Game.Consent;

/// <summary>
/// The Hindi consent text with the company name in it, shown in place of the description in Hindi: a
/// short block for names of up to 11 characters and a long one, laid out for longer names, from 12.
/// </summary>
public sealed class HindiBlockController : Component
{
    public GameObject? shortCompanyNameBlock { get; set; }

    public GameObject? longCompanyNameBlock { get; set; }

    public UiText? shortCompanyNameTextView { get; set; }

    public UiText? longCompanyNameTextView { get; set; }

    /// <summary>Shows the block for the name's length with the name in it, as written (the name is Latin).</summary>
    public void SetCompanyName(string companyName)
    {
        var name = companyName ?? "";
        var (block, view) = name.Length >= 12
            ? (longCompanyNameBlock, longCompanyNameTextView)
            : (shortCompanyNameBlock, shortCompanyNameTextView);
        block?.SetActive(true);
        if (view is not null)
        {
            view.Value = name;
        }
    }
}
