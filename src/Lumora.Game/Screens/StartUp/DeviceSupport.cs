using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Game.Content.Art;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Screens.Display;
using Lumora.Game.Screens.State;
using Lumora.Game.Tooling;

namespace Lumora.Game.Screens.StartUp;

/// <summary>
/// The run's device object, made by the level scene before its display and kept for the whole run (a copy
/// a later load brings destroys itself): the frame-rate cap, the tall-screen flag, the per-level layout
/// (the run's shuffled thank-you texts, the call panel on very tall screens, the camera's size), a memory
/// clean-up after every scene load, and the recurring gift, checked once per run in its first frame.
/// </summary>
public sealed class DeviceSupport : Component, IDeviceSetUp
{
    public const int FrameRate = 60;
    public const float LongRatio = 1.8f;
    public const float VeryLongRatio = 1.9f;
    public const float CallPanelShift = 50f;
    public const float CameraSize = 8f;
    public const float WideRatio = 16f / 9f;
    public const double GiftHours = 18d;
    public const int InspirationSlots = 22;

    /// <summary>The run's device object, if one lives.</summary>
    public static DeviceSupport? Instance => GameRuntime.CurrentOrNull?.GetInstance<DeviceSupport>() is { Exists: true } live ? live : null;

    /// <summary>The screen is tall: its height is at least 1.8 times its width.</summary>
    public bool longDevice { get; set; }

    /// <summary>The run's thank-you texts, taken from the first level's display and shuffled once.</summary>
    public List<string> InspirationTexts = [.. Enumerable.Repeat("", InspirationSlots)];

    public bool InspireTextShuffled;

    /// <summary>Plays ended in this run (the result screen counts them).</summary>
    public int GamesPlayed;

    /// <summary>The current level's display, handed over by the level root.</summary>
    public GameCanvasControl? GCC { get; set; }

    /// <summary>The rating prompt was held over to the next press of continue or retry.</summary>
    public bool showRateOnNextSession;

    /// <summary>Whether the gift check of this run found the gift due (null before it ran or when it was skipped).</summary>
    public bool? GiftWasDue { get; private set; }

    private bool _listening;

    private float Ratio => ScreenInfo.Of(Runtime).Aspect;

    protected override void Awake()
    {
        FrameRateCap.Of(Runtime).Target = FrameRate;
        if (Instance is { } first && !ReferenceEquals(first, this))
        {
            Runtime.Destroy(GameObject);
            return;
        }

        Runtime.SetInstance(this);
        Runtime.SetInstance<IDeviceSetUp>(this);
        Runtime.DontDestroyOnLoad(GameObject);
        longDevice = Ratio >= LongRatio;
    }

    protected override void OnEnable()
    {
        if (!_listening && GameObject.Exists)
        {
            _listening = true;
            Runtime.Scenes.SceneLoaded += OnSceneLoaded;
        }
    }

    protected override void OnDisable()
    {
        if (_listening)
        {
            _listening = false;
            Runtime.Scenes.SceneLoaded -= OnSceneLoaded;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Runtime.GetInstance<DeviceSupport>(), this))
        {
            Runtime.SetInstance<DeviceSupport>(null);
            Runtime.SetInstance<IDeviceSetUp>(null);
        }
    }

    protected override void Start()
    {
        if (ToolingRun.Skips(Runtime, IntroStep.Gift))
        {
            return;
        }

        GiftWasDue = GiftDue();
        if (GiftWasDue is true)
        {
            GameManager.Instance?.ActivateVIPGiftPanel();
            SaveCurrentTime();
        }
    }

    /// <summary>How many scene loads have been followed by the clean-up.</summary>
    public int CleanUps { get; private set; }

    // After every load the garbage of the scene left behind is collected at once and the pictures no live
    // object names any more are let go (the disk cache keeps them), so a long run holds what its scene shows.
    private void OnSceneLoaded(string scene)
    {
        // A full, blocking collection; not compacting, which would move the whole heap for little gain.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: false);
        ImageLibrary.Of(Runtime).RetainNamed(Runtime, InterfacePictures.Named(Runtime));
        CleanUps++;
    }

    /// <summary>The gift is due at the first start (no readable stamp) and 18 hours or more after the last one.</summary>
    public bool GiftDue()
    {
        var stored = Runtime.Preferences.GetString(StoredKeys.SysString);
        if (stored.Length == 0)
        {
            return true;
        }

        var hours = CalculateTimeSpan();
        return hours is null || hours >= GiftHours;
    }

    /// <summary>Stores the wall clock's moment now in "sysString".</summary>
    public void SaveCurrentTime() => Runtime.Preferences.SetString(StoredKeys.SysString, StoredDateTime.Now(Runtime.Clock));

    /// <summary>Hours from the stored moment to now (negative when the clock was set back); null when none is readable.</summary>
    public double? CalculateTimeSpan() =>
        StoredDateTime.Elapsed(Runtime.Preferences.GetString(StoredKeys.SysString), Runtime.Clock, Runtime.Log, StoredKeys.SysString)?.TotalHours;

    /// <summary>The level's layout for the screen, in the level root's first frame, before the road is built.</summary>
    public void setUpDeviceSupport()
    {
        if (GCC is not { } display)
        {
            return;
        }

        if (!InspireTextShuffled)
        {
            InspirationTexts = display.InspirationTexts;
            InspireTextShuffled = true;
            ReshuffleInspireText();
        }

        display.InspirationTexts = InspirationTexts;

        var ratio = Ratio;
        if (ratio > VeryLongRatio)
        {
            longDevice = true;
            ShiftCallPanel(display);
        }

        if (Camera.Main(Runtime) is { } camera)
        {
            camera.OrthographicSize = ratio <= WideRatio ? CameraSize : CameraSize * ratio / WideRatio;
        }
    }

    // The call-for-ride panel sits 50 units lower on a very tall screen.
    private static void ShiftCallPanel(GameCanvasControl display)
    {
        if (display.PickUpPanel is { } panel)
        {
            panel.AnchoredPosition -= new System.Numerics.Vector2(0f, CallPanelShift);
        }
    }

    /// <summary>Shuffles the run's thank-you texts in place.</summary>
    public void ReshuffleInspireText()
    {
        var list = InspirationTexts;
        for (var i = 0; i < list.Count; i++)
        {
            var j = Runtime.Random.Range(i, list.Count - 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
