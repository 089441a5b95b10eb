namespace Lumora.Game.Content.Sound;

/// <summary>
/// The names the game plays its sound effects by, matched exactly (case-sensitive), plus the names of
/// the music, the revive ring's tick and the engine voice's layers.
/// </summary>
public static class SoundNames
{
    public const string CarCrash = "CarCrash";
    public const string Beep = "Beep";
    public const string PopUpVanish = "PopUpVanish";
    public const string Button = "Button";
    public const string DoorOpen = "DoorOpen";
    public const string DoorClose = "DoorClose";
    public const string CarSelection = "CarSelection";
    public const string DropOff = "DropOff";
    public const string MoneyCollect = "MoneyCollect";
    public const string PickUp = "PickUp";
    public const string CarUnlock = "CarUnlock";
    public const string Finish = "Finish";
    public const string Money = "Money";
    public const string PickUpPanel = "PickUpPanel";
    public const string RewardedButton = "RewardedButton";
    public const string FireWork = "FireWork";

    public const string Music = "Music";
    public const string ReviveTick = "ReviveTick";
    public const string EngineIdle = "EngineIdle";
    public const string EngineLow = "EngineLow";
    public const string EngineHigh = "EngineHigh";

    /// <summary>A train's horn, blown on its own sound source as it nears a crossing.</summary>
    public const string TrainHorn = "TrainHorn";

    /// <summary>The rumble of a train's wheels on the rails, looped on its sound source.</summary>
    public const string TrainRolling = "TrainRolling";

    /// <summary>The sixteen effect names, the whole vocabulary of the effect player.</summary>
    public static IReadOnlyList<string> Effects { get; } =
    [
        CarCrash, Beep, PopUpVanish, Button, DoorOpen, DoorClose, CarSelection, DropOff,
        MoneyCollect, PickUp, CarUnlock, Finish, Money, PickUpPanel, RewardedButton, FireWork,
    ];
}
