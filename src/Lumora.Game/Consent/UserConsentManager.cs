using System.Collections;
using System.Globalization;
using Lumora.Engine.Application;
using Lumora.Engine.Core;
using Lumora.Engine.Diagnostics;
using Lumora.Engine.Storage;
using Lumora.Game.Platform;
using Lumora.Game.Platform.ConsentMessaging;
using Lumora.Game.Screens.State;
using Lumora.Game.Tooling;

namespace Lumora.Game.Consent;

/// <summary>
/// The consent package's manager: on a first run it shows the consent window and stores the player's
/// answer; on every run it then runs the consent-messaging platform's check when that is switched on,
/// due by date and required, and only then says the flow has ended. It also serves the settings strip's
/// two consent buttons. One per game, made on first use of <see cref="Instance"/>, alive for the run.
/// </summary>
public sealed class UserConsentManager
{
    public const string LogPrefix = "[Ostrel User Consent Manager]";

    public const string ConsentKey = StoredKeys.Consent;
    public const string CmpWasKey = StoredKeys.ConsentFormWas;
    public const string GDPRSettingsFileName = "UserConsentSettings";
    public const string GDPRLocalizationFileName = "UserConsentLocalization";

    public static readonly Version ManagerVersion = new(4, 1, 3);

    /// <summary>A release build of the package: its start-up line names the version and whether an answer was stored.</summary>
    public static readonly bool release = true;

    private readonly GameRuntime _runtime;
    private readonly ConsentPlatforms _platforms;
    private readonly ConsentFlowRunner _flows = new();
    private readonly NetworkStatusProvider _networkStatusProvider;
    private readonly UserConsentSettings _userConsentSettings;
    private readonly UserConsentLocalization _userConsentLocalization;
    private readonly bool _noAnsweredBefore;
    private readonly bool _cmpWas;
    private bool _hasUserConsent;
    private bool _cmpHadError;

    private UserConsentManager(GameRuntime runtime)
    {
        _runtime = runtime;
        _platforms = runtime.GetInstance<ConsentPlatforms>() ?? ConsentStandIns.Create(runtime);
        _networkStatusProvider = new NetworkStatusProvider(_platforms.Connectivity);
        Log.Info($"{LogPrefix} CMP flow is enabled in settings.");
        _userConsentSettings = LoadSettings();
        if (!IsCMPEnabled)
        {
            Preferences.DeleteKey(CmpWasKey);
        }

        _userConsentLocalization = LoadLocalization();
        _noAnsweredBefore = !HasAnswer(out _);
        _cmpWas = Preferences.HasKey(CmpWasKey);
        if (release)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} {1}.{2} version initialized!\nGDPR answer was received: {3}.",
                LogPrefix, ManagerVersion.Major, ManagerVersion.Minor, _noAnsweredBefore ? "False" : "True"));
        }

        runtime.AddTicker(_flows);
    }

    /// <summary>The manager of the running game, made on first use.</summary>
    public static UserConsentManager Instance
    {
        get
        {
            var runtime = GameRuntime.Current;
            var manager = runtime.GetInstance<UserConsentManager>();
            if (manager is null)
            {
                manager = new UserConsentManager(runtime);
                runtime.SetInstance(manager);
            }

            return manager;
        }
    }

    /// <summary>Consent given: the stored answer is positive. Valid once <see cref="HandleGdpr"/> has begun.</summary>
    public bool HasUserConsent => _hasUserConsent;

    /// <summary>The consent-messaging check is on and due (the date gate).</summary>
    public bool IsCMPEnabled
    {
        get
        {
            if (_userConsentSettings.IgnoreCmpDate)
            {
                Log.Info($"{LogPrefix} Settings: CMP date is ignored!");
            }

            if (!_userConsentSettings.CmpEnabled || _platforms.CheckSwitchedOff)
            {
                return false;
            }

            if (_userConsentSettings.IgnoreCmpDate)
            {
                return true;
            }

            if (_userConsentSettings.CMPDate is not { } date)
            {
                Log.Warn($"{LogPrefix} Settings: the CMP date {_userConsentSettings.cmpYear}-{_userConsentSettings.cmpMonth}-{_userConsentSettings.cmpDay} is no date; the check is not due.");
                return false;
            }

            return _runtime.Clock.Now >= date;
        }
    }

    /// <summary>The settings strip shows its consent-form button.</summary>
    public bool NeedShowCMPButton =>
        _cmpWas || (IsCMPEnabled && !_cmpHadError && _platforms.Messaging.ConsentStatus is not (ConsentStatus.NotRequired or ConsentStatus.Unknown));

    /// <summary>The consent flow has been started this run.</summary>
    public bool FlowStarted { get; private set; }

    /// <summary>The consent window on screen, if any (for the game's screens and tests).</summary>
    public GDPRWindowController? Window { get; private set; }

    internal UserConsentSettings Settings => _userConsentSettings;

    internal UserConsentLocalization Localization => _userConsentLocalization;

    private IPreferenceStore Preferences => _runtime.Preferences;

    private ILog Log => _runtime.Log;

    /// <summary>
    /// Starts the consent flow and returns at once; <paramref name="onConfirmed"/> is called once, on a
    /// later frame (or at once when nothing has to wait), when the flow has ended. A fault inside the flow
    /// is logged and still ends it, with the stored answer.
    /// </summary>
    public void HandleGdpr(Action onConfirmed)
    {
        ArgumentNullException.ThrowIfNull(onConfirmed);
        FlowStarted = true;
        if (ToolingRun.Skips(_runtime, IntroStep.Consent))
        {
            // A run for a tool goes straight to play: consent counts as answered unless the store withdrew it.
            _hasUserConsent = !HasAnswer(out var stored) || stored > 0;
            ServiceCallbacks.Of(_runtime).After(0f, onConfirmed);
            return;
        }

        var called = false;
        void Confirm()
        {
            if (!called)
            {
                called = true;
                onConfirmed();
            }
        }

        _flows.Start(ConsentFlow(Confirm), fault =>
        {
            Log.Error($"{LogPrefix} The consent flow failed: {fault.GetType().Name}: {fault.Message}. It ends with the stored answer.");
            _hasUserConsent = HasAnswer(out var value) && value > 0;
            Confirm();
        });
    }

    /// <summary>Shows the consent window again for reading: accepting only closes it.</summary>
    public void ShowGdprFromSettings() => ShowWindow(ignoreConsent: true, further: null);

    /// <summary>
    /// Shows the platform's privacy-options form when it can be shown. The callback (which may be null)
    /// is called once: true when the form was shown and closed without error.
    /// </summary>
    public void ShowCMPFromSettings(Action<bool>? wasShownSuccessfullyCallback) =>
        _flows.Start(SettingsFormFlow(wasShownSuccessfullyCallback), fault =>
        {
            Log.Error($"{LogPrefix} The privacy options flow failed: {fault.GetType().Name}: {fault.Message}.");
            wasShownSuccessfullyCallback?.Invoke(false);
        });

    /// <summary>The status test: logs the platform's status; true when the form may still be due (Required or Unknown).</summary>
    public bool CMPStatusIsRequired()
    {
        var status = _platforms.Messaging.ConsentStatus;
        Log.Info($"{LogPrefix} CMP consent status = {status}");
        return status is ConsentStatus.Required or ConsentStatus.Unknown;
    }

    private IEnumerator ConsentFlow(Action confirm)
    {
        _hasUserConsent = HasAnswer(out var stored) && stored > 0;
        if (_noAnsweredBefore)
        {
            var confirmed = false;
            ShowWindow(ignoreConsent: false, further: () => confirmed = true);
            yield return (Func<bool>)(() => confirmed);
        }

        yield return ConsentMessagingCheck();
        confirm();
    }

    private IEnumerator ConsentMessagingCheck()
    {
        if (!IsCMPEnabled || !CMPStatusIsRequired())
        {
            yield break;
        }

        bool? online = null;
        _networkStatusProvider.CheckConnection(answer => online = answer);
        yield return (Func<bool>)(() => online is not null);
        if (online != true)
        {
            yield break;
        }

        _cmpHadError = false;
        var finished = false;
        var messaging = _platforms.Messaging;
        messaging.RequestConsentInfoUpdate(_userConsentSettings.IsUnderAgeOfConsent, updateError =>
        {
            if (updateError is not null)
            {
                LogFormError(updateError);
                _cmpHadError = true;
                finished = true;
                return;
            }

            messaging.LoadAndShowConsentFormIfRequired(formError =>
            {
                if (formError is not null)
                {
                    _cmpHadError = true;
                    LogFormError(formError);
                }

                finished = true;
            });
        });
        yield return (Func<bool>)(() => finished);

        if (messaging.ConsentStatus is ConsentStatus.Required or ConsentStatus.Obtained)
        {
            Preferences.SetInt(CmpWasKey, 1);
            Preferences.Flush();
        }
    }

    private IEnumerator SettingsFormFlow(Action<bool>? callback)
    {
        if (!IsCMPEnabled)
        {
            callback?.Invoke(false);
            yield break;
        }

        bool? online = null;
        _networkStatusProvider.CheckConnection(answer => online = answer);
        yield return (Func<bool>)(() => online is not null);
        if (online != true)
        {
            callback?.Invoke(false);
            yield break;
        }

        _cmpHadError = false;
        if (_platforms.Messaging.ConsentStatus == ConsentStatus.NotRequired)
        {
            callback?.Invoke(false);
            Log.Info($"{LogPrefix} Settings: CMP does not required!");
            yield break;
        }

        var finished = false;
        _platforms.Messaging.ShowPrivacyOptionsForm(error =>
        {
            if (error is not null)
            {
                LogFormError(error);
                _cmpHadError = true;
            }

            finished = true;
        });
        yield return (Func<bool>)(() => finished);
        callback?.Invoke(!_cmpHadError);
    }

    /// <summary>Makes the window from the template and fills it in; accepting stores the consent unless it is shown for reading.</summary>
    private void ShowWindow(bool ignoreConsent, Action? further)
    {
        var settings = _userConsentSettings;
        var texts = _userConsentLocalization;
        var window = settings.PopupTemplate.Instantiate(_runtime);
        var controller = window.GetComponent<GDPRWindowController>()
            ?? throw new InvalidOperationException("the consent window template has no window controller");
        controller.ForReading = ignoreConsent;
        controller.Initialize(
            () =>
            {
                if (!ignoreConsent)
                {
                    SetConsent();
                }

                if (Window == controller)
                {
                    Window = null;
                }

                _runtime.Destroy(window);
            },
            texts.GetGDPRHeaderLocalized(ignoreConsent),
            texts.GetGDPRDescriptionLocalized(settings.CompanyName, ignoreConsent),
            texts.GetGDPRTermsButtonTextLocalized(false),
            texts.GetGDPRPrivacyButtonTextLocalized(false),
            settings.TermsLink,
            settings.PrivacyLink,
            texts.GetAcceptText(ignoreConsent),
            texts.GetIsHindi(),
            texts.IsOverflowRequired(),
            texts.GetIsThai(),
            settings.CompanyName,
            settings.CompanyLogo,
            settings.QuarnLogo,
            texts.currentLanguage);
        if (further is not null)
        {
            controller.AddOnClickListener(further);
        }

        Window = controller;
    }

    private void SetConsent()
    {
        Preferences.SetInt(ConsentKey, 1);
        Preferences.Flush();
        _hasUserConsent = true;
    }

    /// <summary>
    /// Whether an answer is stored, and its value. A "cons" of another kind than a whole number is no
    /// answer the package wrote: it is logged and counts as none, so the window asks again; it never
    /// counts as consent.
    /// </summary>
    private bool HasAnswer(out int value)
    {
        value = 0;
        if (!Preferences.HasKey(ConsentKey))
        {
            return false;
        }

        var low = Preferences.GetInt(ConsentKey, int.MinValue);
        var high = Preferences.GetInt(ConsentKey, int.MaxValue);
        if (low != high)
        {
            Log.Warn($"{LogPrefix} The stored \"{ConsentKey}\" is not a whole number; it counts as no answer.");
            return false;
        }

        value = low;
        return true;
    }

    private void LogFormError(FormError error) =>
        Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} CMP flow error! Code {1}. Message: {2}", LogPrefix, error.ErrorCode, error.Message));

    private UserConsentSettings LoadSettings()
    {
        UserConsentSettings? settings = null;
        try
        {
            _runtime.GetInstance<ApplicationServices>()?.Resources.TryLoad(GDPRSettingsFileName, out settings);
        }
        catch (Exception e) when (e is InvalidCastException or InvalidOperationException or System.Text.Json.JsonException or IOException)
        {
            settings = null;
        }

        if (settings is null)
        {
            // The game must still start: the window uses its built-in settings, with the check off.
            Log.Error($"{LogPrefix} Can't find User Consent Settings under Resources folder!");
            settings = UserConsentSettings.BuiltIn;
        }

        return settings with { DebugBuild = _runtime.GetInstance<ApplicationServices>()?.Info.IsDebugBuild == true };
    }

    private UserConsentLocalization LoadLocalization()
    {
        UserConsentLocalization? localization = null;
        try
        {
            _runtime.GetInstance<ApplicationServices>()?.Resources.TryLoad(GDPRLocalizationFileName, out localization);
        }
        catch (Exception e) when (e is InvalidCastException or InvalidOperationException or System.Text.Json.JsonException or IOException)
        {
            Log.Error($"{LogPrefix} The consent texts cannot be read ({e.Message}); the window is in English.");
        }

        localization ??= new UserConsentLocalization { localizations = [UserConsentLocalization.BuiltInEnglish] };
        localization.Load(_platforms.Phone, Log);
        return localization;
    }
}
