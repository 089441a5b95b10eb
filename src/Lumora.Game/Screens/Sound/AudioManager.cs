using Lumora.Engine.Audio;
using Lumora.Engine.Core;
using Lumora.Game.Content.Sound;
using Lumora.Game.Gameplay.Car;
using Lumora.Game.Screens.Settings;
using Lumora.Game.Services;

namespace Lumora.Game.Screens.Sound;

/// <summary>
/// The level scene's sound manager: plays every effect by name (when sound is on), keeps the background
/// music at its volume or silent, and passes the car's gas to the engine voice. The settings menu decides
/// whether sound is on; without a settings menu nothing plays and the music is silent.
/// </summary>
public sealed class AudioManager : Component
{
    /// <summary>The music's volume while it may be heard.</summary>
    public const float MusicVolume = 0.15f;

    /// <summary>The sound manager of the running level scene.</summary>
    public static AudioManager? Instance => GameRuntime.CurrentOrNull?.GetInstance<AudioManager>() is { Exists: true } live ? live : null;

    /// <summary>The engine voice whose gas the car presses and releases.</summary>
    public EngineVoice? carEngineSimulator;

    /// <summary>The engine voice's player, switched on the first time the car accelerates with sound on.</summary>
    public EngineVoice? resm;

    public TargetWalker? Car;

    /// <summary>The music rule's last answer: the music may be heard.</summary>
    public bool MusicAudible { get; private set; }

    /// <summary>Plays every effect as a one-shot.</summary>
    public AudioSource? AS;

    /// <summary>The background music, looping from the scene's start; only its volume is set here.</summary>
    public AudioSource? ASBG;

    public AudioClipData? CarCrash;
    public AudioClipData? BeepSound;
    public AudioClipData? PopUpVanishText;
    public AudioClipData? Button;
    public AudioClipData? DoorOpen;
    public AudioClipData? DoorClose;
    public AudioClipData? CarSelection;
    public AudioClipData? DropOffSound;
    public AudioClipData? MoneyCollectSound;
    public AudioClipData? PickUpSound;
    public AudioClipData? CarUnlock;
    public AudioClipData? FinishSound;
    public AudioClipData? MoneySound;
    public AudioClipData? PickUpPanelSound;
    public AudioClipData? RewardedButton;
    public AudioClipData? FireWork;

    protected override void Awake() => Runtime.SetInstance(this);

    protected override void Start() => BGMusicActivity();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Runtime.GetInstance<AudioManager>(), this))
        {
            Runtime.SetInstance<AudioManager>(null);
        }
    }

    /// <summary>Fills the sixteen effect clips from the game's sounds.</summary>
    public void UseClips(Func<string, AudioClipData?> clip)
    {
        CarCrash = clip(SoundNames.CarCrash);
        BeepSound = clip(SoundNames.Beep);
        PopUpVanishText = clip(SoundNames.PopUpVanish);
        Button = clip(SoundNames.Button);
        DoorOpen = clip(SoundNames.DoorOpen);
        DoorClose = clip(SoundNames.DoorClose);
        CarSelection = clip(SoundNames.CarSelection);
        DropOffSound = clip(SoundNames.DropOff);
        MoneyCollectSound = clip(SoundNames.MoneyCollect);
        PickUpSound = clip(SoundNames.PickUp);
        CarUnlock = clip(SoundNames.CarUnlock);
        FinishSound = clip(SoundNames.Finish);
        MoneySound = clip(SoundNames.Money);
        PickUpPanelSound = clip(SoundNames.PickUpPanel);
        RewardedButton = clip(SoundNames.RewardedButton);
        FireWork = clip(SoundNames.FireWork);
    }

    /// <summary>Plays the effect of that exact name once at <paramref name="volume"/>, when sound is on; any other name plays nothing.</summary>
    public void playSFX(string SFXName, float volume)
    {
        if (!SoundOn() || AS is null)
        {
            return;
        }

        var clip = SFXName switch
        {
            SoundNames.CarCrash => CarCrash,
            SoundNames.Beep => BeepSound,
            SoundNames.PopUpVanish => PopUpVanishText,
            SoundNames.Button => Button,
            SoundNames.DoorOpen => DoorOpen,
            SoundNames.DoorClose => DoorClose,
            SoundNames.CarSelection => CarSelection,
            SoundNames.DropOff => DropOffSound,
            SoundNames.MoneyCollect => MoneyCollectSound,
            SoundNames.PickUp => PickUpSound,
            SoundNames.CarUnlock => CarUnlock,
            SoundNames.Finish => FinishSound,
            SoundNames.Money => MoneySound,
            SoundNames.PickUpPanel => PickUpPanelSound,
            SoundNames.RewardedButton => RewardedButton,
            SoundNames.FireWork => FireWork,
            _ => null,
        };
        if (clip is not null)
        {
            AS.PlayOneShot(clip, volume);
        }
    }

    /// <summary>
    /// The music rule: audible at <see cref="MusicVolume"/> while sound is on and the car has neither
    /// crashed nor finished, else silent. The music keeps running either way.
    /// </summary>
    public void BGMusicActivity()
    {

        MusicAudible = SoundOn() && Car is not { GameOver: true } && Car is not { LevelComplete: true }
            && Runtime.FindObjectOfType<AdController>() is not { showingRewardedVideo: true };
        if (ASBG is not null)
        {
            ASBG.Volume = MusicAudible ? MusicVolume : 0f;
        }
    }

    /// <summary>The car accelerates: the engine's gas is pressed, and its voice switched on, when sound is on.</summary>
    public void OnCarSpeedUp()
    {
        if (!SoundOn())
        {
            return;
        }

        carEngineSimulator?.Model.PressGas();
        if (resm is { Enabled: false })
        {
            resm.Enabled = true;
        }
    }

    /// <summary>The car no longer accelerates: the gas is released, when sound is on.</summary>
    public void OnCarSpeedDown()
    {
        if (SoundOn())
        {
            carEngineSimulator?.Model.ReleaseGas();
        }
    }

    private static bool SoundOn() => SettingsPanelControl.Instance is { AudioOn: true };
}
