using System.Text.Json;
using Lumora.Engine.Core;
using Lumora.Engine.Diagnostics;

namespace Lumora.Game.Platform.ConsentMessaging;

/// <summary>
/// The desktop's consent-messaging platform: behaves as <see cref="Mode"/> says, answers on a later frame
/// (an update takes <see cref="UpdateSeconds"/>), shows its forms through the presenter, and keeps the
/// player's choices across runs in its own file in the data folder. The status is Unknown at the start
/// of every run until an update has answered, as on a phone.
/// </summary>
public sealed class LocalConsentMessagingPlatform : IConsentMessagingPlatform
{
    public const string FileName = "consent-platform.json";

    public const float UpdateSeconds = 0.3f;

    public const int InternalErrorCode = 1;
    public const int NetworkErrorCode = 2;
    public const int FormUnavailableCode = 3;
    public const int NotUpdatedCode = 4;

    private readonly ServiceCallbacks _queue;
    private readonly string? _storePath;
    private readonly Func<bool> _online;
    private readonly IConsentFormPresenter _presenter;
    private readonly ILog _log;
    private ConsentChoices? _choices;

    /// <param name="storePath">The file the choices are kept in; null keeps them for this run only.</param>
    /// <param name="online">Whether the platform's servers can be reached (offline: updates fail with a network error).</param>
    public LocalConsentMessagingPlatform(GameRuntime runtime, ConsentPlatformMode mode, string? storePath, Func<bool> online, IConsentFormPresenter presenter)
    {
        _queue = ServiceCallbacks.Of(runtime);
        _log = runtime.Log;
        Mode = mode;
        _storePath = storePath;
        _online = online;
        _presenter = presenter;
        _choices = Read();
    }

    public ConsentPlatformMode Mode { get; }

    public ConsentStatus ConsentStatus { get; private set; } = ConsentStatus.Unknown;

    /// <summary>The stored answer, or null before the player has answered the form.</summary>
    public ConsentChoices? Choices => _choices;

    public void RequestConsentInfoUpdate(bool tagForUnderAgeOfConsent, Action<FormError?> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        if (Mode == ConsentPlatformMode.Hang)
        {
            return;
        }

        _queue.After(UpdateSeconds, () =>
        {
            if (!_online())
            {
                completed(new FormError(NetworkErrorCode, "Network error: the consent information could not be requested."));
                return;
            }

            if (Mode == ConsentPlatformMode.Error)
            {
                completed(new FormError(InternalErrorCode, "Internal error: the consent information could not be updated."));
                return;
            }

            ConsentStatus = Mode == ConsentPlatformMode.Other ? ConsentStatus.NotRequired
                : _choices is null ? ConsentStatus.Required
                : ConsentStatus.Obtained;
            completed(null);
        });
    }

    public void LoadAndShowConsentFormIfRequired(Action<FormError?> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        if (Mode == ConsentPlatformMode.Hang)
        {
            return;
        }

        if (Mode == ConsentPlatformMode.FormError)
        {
            _queue.After(0f, () => completed(new FormError(FormUnavailableCode, "The consent form could not be loaded.")));
            return;
        }

        if (ConsentStatus != ConsentStatus.Required)
        {
            _queue.After(0f, () => completed(null));
            return;
        }

        _queue.After(0f, () => _presenter.Show(privacyOptions: false, _choices ?? ConsentChoices.All(false), choices => Answered(choices, completed)));
    }

    public void ShowPrivacyOptionsForm(Action<FormError?> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        if (Mode == ConsentPlatformMode.Hang)
        {
            return;
        }

        if (Mode == ConsentPlatformMode.FormError)
        {
            _queue.After(0f, () => completed(new FormError(FormUnavailableCode, "The privacy options form could not be loaded.")));
            return;
        }

        if (ConsentStatus == ConsentStatus.Unknown)
        {
            _queue.After(0f, () => completed(new FormError(NotUpdatedCode, "The consent information has not been updated yet.")));
            return;
        }

        _queue.After(0f, () => _presenter.Show(privacyOptions: true, _choices ?? ConsentChoices.All(false), choices => Answered(choices, completed)));
    }

    /// <summary>Keeps these choices as if the player had answered the form (tooling).</summary>
    public void Remember(ConsentChoices choices)
    {
        _choices = choices;
        Write(choices);
    }

    /// <summary>Forgets the player's answer, so the form is required again (tooling).</summary>
    public void Forget()
    {
        _choices = null;
        if (_storePath is not null && File.Exists(_storePath))
        {
            File.Delete(_storePath);
        }
    }

    private void Answered(ConsentChoices choices, Action<FormError?> completed)
    {
        _choices = choices;
        if (Mode != ConsentPlatformMode.Other)
        {
            ConsentStatus = ConsentStatus.Obtained;
        }

        Write(choices);
        _queue.After(0f, () => completed(null));
    }

    private ConsentChoices? Read()
    {
        if (_storePath is null || !File.Exists(_storePath))
        {
            return null;
        }

        try
        {
            var stored = JsonSerializer.Deserialize<StoredChoices>(File.ReadAllText(_storePath));
            if (stored?.Purposes is null)
            {
                throw new JsonException("no purposes");
            }

            var purposes = ConsentChoices.PurposeNames.ToDictionary(p => p, p => stored.Purposes.GetValueOrDefault(p));
            return new ConsentChoices(stored.Consented, purposes);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            _log.Warn($"The consent platform's file {_storePath} cannot be read ({e.Message}); the form will ask again.");
            return null;
        }
    }

    private void Write(ConsentChoices choices)
    {
        if (_storePath is null)
        {
            return;
        }

        try
        {
            var stored = new StoredChoices { Consented = choices.Consented, Purposes = new Dictionary<string, bool>(choices.Purposes) };
            // Written aside and moved over the old file, so a crash never leaves half a file.
            var temporary = _storePath + ".tmp";
            File.WriteAllBytes(temporary, JsonSerializer.SerializeToUtf8Bytes(stored, new JsonSerializerOptions { WriteIndented = true }));
            File.Move(temporary, _storePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"The consent platform's choices could not be written to {_storePath}: {e.Message}");
        }
    }

    private sealed class StoredChoices
    {
        public bool Consented { get; set; }

        public Dictionary<string, bool>? Purposes { get; set; }
    }
}
