using System.Globalization;

namespace Lumora.Game.Screens.State;

/// <summary>
/// The names of every key of the stored player state. Whole numbers, reals and texts; all of them read as
/// 0, 0 or the empty text while absent, and none is ever deleted by the game (the consent form's key
/// aside). <see cref="StoredKeyTable"/> holds their kinds and sensible values.
/// </summary>
public static class StoredKeys
{
    // Progress

    /// <summary>The level to play, from 1 up; 0 (a fresh install) is set to 1 before the first level is built. Grows by one at each finish. Written by the level lookup and the car.</summary>
    public const string CurrentLevel = "CurrentLevel";

    /// <summary>Drop lines reached over all plays; grows by one at each drop line, never reset. Written by the car; read by the road builder for traffic and keys.</summary>
    public const string CurrentSegmentIndex = "CurrentSegmentIndex";

    /// <summary>Index of the next ordinary last destination; moves on after a finish at an ordinary destination and wraps after the last name. Written by the car.</summary>
    public const string NormalLocationCount = "NormalLocationCount";

    /// <summary>0 or 1; flips at each finish in the first city; 1 picks that city's alternate landmark. Written by the car.</summary>
    public const string NewYorkShown = "NewYorkShown";

    /// <summary>Index of the next thank-you text of the drop bubble; grows per drop and wraps. Written by the passengers.</summary>
    public const string InspireTextIndex = "inspireTextIndex";

    // Economy

    /// <summary>Cash held. Fares, the collect-more reward, the cash video, the gift and chest prizes add to it; a random car unlock takes 1000.</summary>
    public const string Cash = "Cash";

    /// <summary>Keys held, 0 to 3; one more at each key pick-up, 0 when the chest room opens.</summary>
    public const string NumberOfKey = "NumberOfKey";

    /// <summary>"CurrentLevel" minus one at the last key pick-up; no key is placed in the level of that pick-up. Written by the key pacing.</summary>
    public const string LastKeyGrabLevel = "LastKeyGrabLevel";

    /// <summary>The drop-line count from which the next key may be placed; absent until the first key check, and its presence is tested.</summary>
    public const string NextKeySpawnSegmentIndex = "NextKeySpawnSegmentIndex";

    /// <summary>Video-car progress in percent; over 100 only while its bar fills, then 0. Written by the video-car offer.</summary>
    public const string UnlockCarPercentage = "UnlockCarPercentage";

    /// <summary>The video car offered last; absent until the first offer, and its presence is tested.</summary>
    public const string PrevOfferCarIndex = "PrevOfferCarIndex";

    /// <summary>The chest car offered last; absent until the first chest room, and its presence is tested.</summary>
    public const string PrevChestOfferCarIndex = "PrevChestOfferCarIndex";

    /// <summary>Written 1 when the first chest room decides its prizes; only its presence counts.</summary>
    public const string ChestOpenedFirstTime = "ChestOpenedFirstTime";

    // Cars

    /// <summary>Kind of the selected car: "NormalCar", "VideoCar", "ChestCar" or "VIPCar"; set to "NormalCar" at a level load when empty. Written by the level root, the garage and the car prizes.</summary>
    public const string CarType = "CarType";

    /// <summary>Number of the selected car within its kind. Written by the garage and the car prizes.</summary>
    public const string CarId = "CarId";

    /// <summary>Prefix of the ownership key of normal car 0 to 26 (1 owned); "NormalCar0" is written 1 at every level load.</summary>
    public const string NormalCarPrefix = "NormalCar";

    /// <summary>Prefix of the ownership key of video car 0 to 8 (1 owned), won through the video-car offer.</summary>
    public const string VideoCarPrefix = "VideoCar";

    /// <summary>Prefix of the ownership key of chest car 0 to 8 (1 owned), won in the chest room.</summary>
    public const string ChestCarPrefix = "ChestCar";

    /// <summary>The kind of the four elite cars: owned from the start, they have no ownership key.</summary>
    public const string EliteCarType = "VIPCar";

    public const int NormalCarCount = 27;
    public const int VideoCarCount = 9;
    public const int ChestCarCount = 9;

    // Timers

    /// <summary>Seconds of earn-double boost left when the app last lost focus or quit while it ran; written only then.</summary>
    public const string RemainingTime = "RemainingTime";

    /// <summary>The moment of that same save, in the stored date-time form; always written with "RemainingTime".</summary>
    public const string Earn2XTimerQuitTime = "Earn2XTimerQuitTime";

    /// <summary>The moment the recurring gift last showed, in the stored date-time form. Written by the start-up.</summary>
    public const string SysString = "sysString";

    // Tutorials

    /// <summary>1 once the home overlay's earn-double button was pressed: its pointing hand no longer shows.</summary>
    public const string HandShownButton = "HandShownButton";

    /// <summary>1 once the earn-double panel's button was used: its first use is free, later ones need a video.</summary>
    public const string HandPanel = "HandPanel";

    /// <summary>1 once the earn-double panel's close-button hint has shown.</summary>
    public const string CloseButton = "CloseButton";

    // Settings

    /// <summary>0 sound on, anything else off; the sound button toggles it (storing 1 when it was 0, else 0).</summary>
    public const string Audio = "Audio";

    /// <summary>0 vibration on, anything else off; every haptic plays only while on.</summary>
    public const string Vibration = "Vibration";

    // Rating prompt

    /// <summary>Plays ended: one more each time the result screen shows its continue or retry button.</summary>
    public const string GamesPlayed = "GamesPlayed";

    /// <summary>Times the rating prompt has opened; it opens only while this is at most 2.</summary>
    public const string AndroidReviewAppearNum = "AndroidReviewAppearNum";

    /// <summary>1 once the player answered the rating prompt; it never opens again.</summary>
    public const string AndroidReviewGiven = "AndroidReviewGiven";

    // Services

    /// <summary>The version at the first start on which analytics came up; written once, when absent.</summary>
    public const string FirstInstalledVersion = "first_installed_version";

    /// <summary>The version for which the list of services was last reported.</summary>
    public const string GaSdkDetailsEntry = "GASDKDetailsEntry";

    /// <summary>Stored by an earlier version only; its presence marks an install older than the first-version key.</summary>
    public const string IntAdDelay = "int_ad_delay";

    // Consent

    /// <summary>The consent answer: absent never answered, 1 accepted, -1 withdrawn (only values above 0 mean consent).</summary>
    public const string Consent = "cons";

    /// <summary>1 when the consent-messaging platform's form was required or obtained; its presence is tested.</summary>
    public const string ConsentFormWas = "cmpwas";

    /// <summary>
    /// The ownership key of car <paramref name="number"/> of a kind: the kind's name and the number in decimal
    /// without leading zeros ("VideoCar" and 7 give "VideoCar7"). Numbers past a kind's cars still name a
    /// key ("VideoCar12"), one that nothing reads.
    /// </summary>
    public static string CarOwned(string kind, int number)
    {
        ArgumentException.ThrowIfNullOrEmpty(kind);
        ArgumentOutOfRangeException.ThrowIfNegative(number);
        return kind + number.ToString(CultureInfo.InvariantCulture);
    }
}
