using System.Globalization;
using Lumora.Engine.Core;
using Lumora.Game.Services;

namespace Lumora.Game.Screens.Sound;

/// <summary>
/// The sound manager as the services reach it: the music rule (silent while a rewarded video shows) and
/// effects by name. The sound itself is built around these; until then the calls are recorded.
/// </summary>
public sealed class AudioManager : Component
{
    /// <summary>The running scene's AudioManager, if one lives.</summary>
    public static AudioManager? Instance => GameRuntime.CurrentOrNull?.GetInstance<AudioManager>() is { Exists: true } live ? live : null;

    public StandInCalls Calls { get; } = new();

    protected override void Awake() => Runtime.SetInstance(this);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Runtime.GetInstance<AudioManager>(), this))
        {
            Runtime.SetInstance<AudioManager>(null);
        }
    }

    /// <summary>The music may be heard: no rewarded video is on screen.</summary>
    public bool MusicAudible { get; private set; } = true;

    public void BGMusicActivity()
    {
        MusicAudible = GameRuntime.CurrentOrNull?.FindObjectOfType<AdController>() is not { showingRewardedVideo: true };
        Calls.Record(this, nameof(BGMusicActivity) + (MusicAudible ? " audible" : " silent"));
    }

    public void playSFX(string SFXName, float volume) =>
        Calls.Record(this, $"{nameof(playSFX)} {SFXName} {volume.ToString("0.##", CultureInfo.InvariantCulture)}");
}
