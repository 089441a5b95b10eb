using Lumora.Engine.UI;
using Lumora.Game.Platform.ConsentMessaging;

namespace Lumora.Game.Consent;

/// <summary>The state of the platform's form on screen: the switches as the player set them, and its buttons.</summary>
public sealed class ConsentForm(ConsentChoices current)
{
    private readonly Dictionary<string, bool> _purposes = new(current.Purposes);

    public IReadOnlyDictionary<string, bool> Purposes => _purposes;

    /// <summary>The privacy-options form (from the settings) rather than the first consent form.</summary>
    public bool PrivacyOptions { get; init; }

    public Dictionary<string, Button> Switches { get; } = new(StringComparer.Ordinal);

    public Button? ConsentButton { get; internal set; }

    public Button? RefuseButton { get; internal set; }

    public Button? ManageButton { get; internal set; }

    public Button? ConfirmButton { get; internal set; }

    internal Action<ConsentChoices>? Finish { get; set; }

    public void Toggle(string purpose) => _purposes[purpose] = !_purposes.GetValueOrDefault(purpose);

    public void ConsentToAll() => Finish?.Invoke(ConsentChoices.All(true));

    public void RefuseAll() => Finish?.Invoke(ConsentChoices.All(false));

    /// <summary>The switches as set; consent as a whole when any purpose is on.</summary>
    public void Confirm() => Finish?.Invoke(new ConsentChoices(_purposes.Values.Any(v => v), new Dictionary<string, bool>(_purposes)));
}
