namespace Lumora.Game.Consent;

/// <summary>The Hindi company block's own texts, in Devanagari; the window converts them to the legacy font's codes.</summary>
public static class HindiBlockTexts
{
    /// <summary>"By using this app, I confirm that I have read the terms of use and the privacy policy of".</summary>
    public const string BeforeName = "इस ऐप का उपयोग करके मैं पुष्टि करता हूँ कि मैंने";

    /// <summary>"... (company) and agree to them."</summary>
    public const string AfterName = "की उपयोग की शर्तें और गोपनीयता नीति पढ़ ली हैं और मैं उनसे सहमत हूँ।";
}
