namespace Lumora.Game.Platform.ConsentMessaging;

/// <summary>
/// The player's answer on the platform's form: consent as a whole and each purpose's switch. Kept by the
/// platform in its own file across runs; the privacy-options form opens with it filled in.
/// </summary>
public sealed record ConsentChoices(bool Consented, IReadOnlyDictionary<string, bool> Purposes)
{
    /// <summary>The purposes the form asks about, in the order it lists them.</summary>
    public static IReadOnlyList<string> PurposeNames { get; } =
    [
        "Store and access information on your device",
        "Personalised advertising",
        "Measure advertising performance",
        "Improve the game with usage statistics",
    ];

    public static ConsentChoices All(bool on) => new(on, PurposeNames.ToDictionary(p => p, _ => on));
}
