using Lumora.Engine.Application;
using Lumora.Engine.Core;
using Lumora.Engine.Input;
using Lumora.Engine.Storage;
using Lumora.Game.Platform.ConsentMessaging;
using Lumora.Game.Tooling;

namespace Lumora.Game.Consent;

/// <summary>
/// What the consent screens share: they keep the consent step of the start-up, and start the consent
/// flow themselves a moment in unless the game's start-up already has (as it does at 400 ms).
/// </summary>
public abstract class ConsentToolScreen : ToolScreen
{
    /// <summary>Frame at which the screen starts what it shows when nothing else has.</summary>
    protected const int StartFrame = 40;

    public override IntroStep Keeps => IntroStep.Consent;

    public override int SettleFrames => 6;

    public override void Seed(IPreferenceStore prefs) => prefs.SetInt(UserConsentManager.ConsentKey, 1);

    public override void BeforeFrame(GameRuntime runtime, ScriptedInput input, int frame)
    {
        if (frame != StartFrame)
        {
            return;
        }

        using (runtime.MakeCurrent())
        {
            Begin(runtime, UserConsentManager.Instance);
        }
    }

    protected abstract void Begin(GameRuntime runtime, UserConsentManager manager);

    /// <summary>The platform's forms need its servers: the run counts as online.</summary>
    protected static LocalConsentMessagingPlatform? OnlinePlatform(GameRuntime runtime)
    {
        if (runtime.GetInstance<ApplicationServices>() is { } app)
        {
            app.Network.Mode = ReachabilityMode.Online;
        }

        return runtime.GetInstance<ConsentPlatforms>()?.Messaging as LocalConsentMessagingPlatform;
    }

    protected static ConsentForm? Form(GameRuntime runtime) => runtime.GetInstance<ConsentFormPresenter>()?.Current;
}

/// <summary>The consent window as on a first run.</summary>
public sealed class ConsentScreen : ConsentToolScreen
{
    public override string Name => "consent";

    public override string Summary => "the consent window as on a first run, in the --locale language";

    public override void Seed(IPreferenceStore prefs) => prefs.DeleteKey(UserConsentManager.ConsentKey);

    public override bool IsOpen(GameRuntime runtime) => runtime.GetInstance<UserConsentManager>()?.Window is { ForReading: false };

    protected override void Begin(GameRuntime runtime, UserConsentManager manager)
    {
        if (!manager.FlowStarted)
        {
            manager.HandleGdpr(() => { });
        }
    }
}

/// <summary>The consent window opened from the settings, for reading.</summary>
public sealed class ConsentReadingScreen : ConsentToolScreen
{
    public override string Name => "consent-reading";

    public override string Summary => "the consent window shown for reading, as the settings open it";

    public override bool IsOpen(GameRuntime runtime) => runtime.GetInstance<UserConsentManager>()?.Window is { ForReading: true };

    /// <summary>
    /// The settings open it for a player past the start-up: the platform's form is answered too, or its
    /// check would put the form over the window (and take Esc) and keep the start-up spinner turning.
    /// </summary>
    public override void BeforeFrame(GameRuntime runtime, ScriptedInput input, int frame)
    {
        if (frame < StartFrame && runtime.GetInstance<ConsentPlatforms>()?.Messaging is LocalConsentMessagingPlatform { Choices: null } platform)
        {
            platform.Remember(ConsentChoices.All(true));
        }

        base.BeforeFrame(runtime, input, frame);
    }

    protected override void Begin(GameRuntime runtime, UserConsentManager manager) => manager.ShowGdprFromSettings();
}

/// <summary>The consent platform's form, as the consent-messaging check shows it to a player who has not answered it.</summary>
public sealed class ConsentFormScreen : ConsentToolScreen
{
    public override string Name => "consent-form";

    public override string Summary => "the consent platform's form, as its check shows it";

    public override bool IsOpen(GameRuntime runtime) => Form(runtime) is { PrivacyOptions: false };

    protected override void Begin(GameRuntime runtime, UserConsentManager manager)
    {
        OnlinePlatform(runtime)?.Forget();
        if (!manager.FlowStarted)
        {
            manager.HandleGdpr(() => { });
        }
    }
}

/// <summary>The consent platform's privacy-options form, opened from the settings with the stored choices.</summary>
public sealed class PrivacyFormScreen : ConsentToolScreen
{
    public override string Name => "privacy";

    public override string Summary => "the consent platform's privacy-options form, filled in";

    public override bool IsOpen(GameRuntime runtime) => Form(runtime) is { PrivacyOptions: true };

    protected override void Begin(GameRuntime runtime, UserConsentManager manager)
    {
        if (OnlinePlatform(runtime) is { Choices: null } platform)
        {
            platform.Remember(ConsentChoices.All(true) with { Purposes = ConsentChoices.PurposeNames.ToDictionary(p => p, p => p != ConsentChoices.PurposeNames[1]) });
        }

        manager.HandleGdpr(() => manager.ShowCMPFromSettings(null));
    }
}
