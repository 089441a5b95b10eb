using System.Diagnostics;
using Lumora.Engine.Audio;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Raylib.Audio;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Lumora.Engine.Raylib;

/// <summary>
/// Runs a game in a desktop window. <see cref="Open"/> makes the window (the runtime can be booted
/// after it, so its first scene sees the real screen size); <see cref="Run"/> loops until the game
/// or the window asks to close. Each frame: read input and window events, run the runtime's frame,
/// then draw: the bars beside the portrait view, the world (<see cref="WorldRenderer"/>), then the
/// overlays (<see cref="AddOverlay"/>; the UI is one) in their order, all clipped to the view.
/// One host per process: the drawing library keeps one window.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    private readonly List<IOverlayRenderer> _overlays = [];
    private readonly RaylibHostOptions _options;
    private readonly WindowEvents _windowEvents;
    private readonly WorldRenderer _world;

    /// <summary>Whether the last frame showed its covering ground from the picture kept of it.</summary>
    internal bool GroundFromPicture => _world.GroundFromPicture;

    /// <summary>How many renderers over the ground the last frame showed from the ground's picture (tests).</summary>
    internal int StillFromPicture => _world.StillFromPicture;

    /// <summary>Whether what stands still over the ground is kept in the ground's picture (tests: off draws it every frame).</summary>
    internal bool KeepsStill
    {
        get => _world.KeepsStill;
        set => _world.KeepsStill = value;
    }
    private readonly List<ImageData> _released = [];
    private bool _memoryFreed;
    private bool _open;
    private RaylibAudioBackend? _audio;

    public RaylibHost(GameRuntime runtime, RaylibHostOptions? options = null)
    {
        Runtime = runtime;
        _options = options ?? new RaylibHostOptions();
        _windowEvents = new WindowEvents(runtime);
        // A picture of the view has no multisampling: with it asked for, only the ground is kept as a picture.
        _world = new WorldRenderer(keepsStill: !_options.Antialias);
    }

    public GameRuntime Runtime { get; }

    /// <summary>Textures, text and the current view; valid once the window is open.</summary>
    public RenderContext Context { get; private set; } = null!;

    /// <summary>Real seconds from <see cref="Open"/> to the end of the first drawn frame.</summary>
    public TimeSpan? TimeToFirstFrame { get; private set; }

    public int FramesDrawn { get; private set; }

    private Stopwatch? _sinceOpen;

    /// <summary>Opens the window; throws <see cref="WindowUnavailableException"/> when there is no display.</summary>
    public void Open()
    {
        if (_open)
        {
            return;
        }

        OpenWindow();
    }

    // Apart from Open, which every frame calls: the pictures' upload hook captures a local, and its closure
    // would otherwise be made on each call, the window open or not.
    private void OpenWindow()
    {
        _sinceOpen = Stopwatch.StartNew();
        var flags = ConfigFlags.ResizableWindow;
        if (_options.Antialias)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        MemoryReturn.KeepLargeBlocksApart(Runtime.Log);
        // The library's own chatter stays out of the game's output; what matters is logged by us.
        RaylibApi.SetTraceLogLevel(TraceLogLevel.Error);
        RaylibApi.SetConfigFlags(flags);
        ComposeTable.LeaveEmpty();
        OpenWindowOrThrow();
        // Esc is the game's "back", never a way out of the window.
        RaylibApi.SetExitKey(KeyboardKey.Null);
        RaylibApi.SetTargetFPS(_options.TargetFps);
        // Never smaller than a small phone's view, so the game always has room to lay out.
        RaylibApi.SetWindowMinSize(180, 320);
        _open = true;
        if (_options.Audio)
        {
            _audio = RaylibAudioBackend.TryOpen(Runtime.Log);
            if (_audio is not null)
            {
                AudioSystem.Of(Runtime).Backend = _audio;
            }
        }

        var textures = new TextureCache();
        var text = new TextRenderer();
        text.Attach(textures, ImageLibrary.Of(Runtime), Runtime.Log);
        Context = new RenderContext(textures, text);
        // A picture the game loads goes to the card at once, or a large one at its first draw or in a frame after
        // (see UploadWaiting); its pixels are let go there. Pictures are held no denser than the largest view this
        // display can show needs: a full-screen portrait view.
        var library = ImageLibrary.Of(Runtime);
        // Pictures let go of before it (the level before's, at a level load) leave the card first, so that the
        // new ones take their room instead of rows never written.
        library.Loaded = image =>
        {
            ForgetReleased();
            textures.Add(image);
        };
        library.Density = _options.PictureDensity ?? DensityFor(RaylibApi.GetMonitorHeight(RaylibApi.GetCurrentMonitor()));
        UpdateScreen();
    }

    /// <summary>
    /// Opens the window. With no display at all it fails at once. A display that is busy (a virtual
    /// screen under heavy load) can refuse a connection for a moment, so a refused open is tried again a
    /// few times; going on without a window would crash the process at the first drawing call, so after
    /// that it fails too.
    /// </summary>
    private void OpenWindowOrThrow()
    {
        const int attempts = 5;
        var reason = "";
        for (var attempt = 1; attempt <= attempts; attempt++)
        {
            if (DisplayProbe.CanOpenWindow(out reason, out var lasting))
            {
                RaylibApi.InitWindow(_options.Width, _options.Height, _options.Title);
                if (RaylibApi.IsWindowReady())
                {
                    return;
                }

                reason = "the window could not be opened";
            }
            else if (lasting)
            {
                break;
            }

            if (Environment.GetEnvironmentVariable("DISPLAY") is null or "")
            {
                break;
            }

            Runtime.Log.Warn($"{reason} (attempt {attempt} of {attempts})");
            Thread.Sleep(200 * attempt);
        }

        // Every later call of the library would touch a window that is not there.
        throw new WindowUnavailableException(reason);
    }

    /// <summary>
    /// Pixels of waiting pictures put on the card a frame (at least one picture): two of a level's road pieces,
    /// a few milliseconds of the software renderer's time.
    /// </summary>
    internal const long WaitingPixelsPerFrame = 1L << 20;

    private int _frameRateCap = -1;

    // The game may ask for another pace at any time (its device set-up asks for 60).
    private void FollowFrameRateCap()
    {
        var target = FrameRateCap.Of(Runtime).Target;
        if (_options.FollowsGamePace && target > 0 && target != _frameRateCap)
        {
            _frameRateCap = target;
            RaylibApi.SetTargetFPS(target);
        }
    }

    /// <summary>Adds something drawn after the world; see <see cref="IOverlayRenderer"/> for its coordinates.</summary>
    public void AddOverlay(IOverlayRenderer overlay)
    {
        _overlays.Add(overlay);
        // Stable: overlays of equal order keep the order they were added in.
        var ordered = _overlays.OrderBy(o => o.Order).ToList();
        _overlays.Clear();
        _overlays.AddRange(ordered);
    }

    /// <summary>
    /// Runs until the game or the window asks to close, then ends the game (its quit hooks run and
    /// every object is torn down). The frame's length is the real time since the last one.
    /// </summary>
    public void Run()
    {
        Open();
        while (!Runtime.QuitRequested)
        {
            RunFrame(RaylibApi.GetFrameTime());
        }

        Runtime.Shutdown();
    }

    /// <summary>Resizes the window (as a player dragging its edge would); the view follows next frame.</summary>
    public void SetWindowSize(int width, int height)
    {
        Open();
        RaylibApi.SetWindowSize(width, height);
    }

    /// <summary>
    /// One frame: input and window events, the runtime's frame of <paramref name="seconds"/>, drawing.
    /// With <paramref name="capture"/> the finished picture is read back into <see cref="LastCapture"/>
    /// before it is shown (reading after the swap would find an undefined back buffer).
    /// </summary>
    public void RunFrame(float seconds, bool capture = false)
    {
        Open();
        var start = Stopwatch.GetTimestamp();
        // Large pictures loaded before this frame and not drawn yet go to the card a few a frame from now on.
        var waitingBefore = Context.Textures.Queued;
        _windowEvents.Poll();
        if (Runtime.QuitRequested)
        {
            return;
        }

        UpdateScreen();
        FollowFrameRateCap();
        var polled = Stopwatch.GetTimestamp();
        Runtime.Frame(seconds);
        var ran = Stopwatch.GetTimestamp();
        var (submitted, presented) = Draw(capture, waitingBefore);
        LastFrameCost = new FrameCost(
            FrameCost.Since(start, polled), FrameCost.Since(polled, ran), FrameCost.Since(ran, submitted), FrameCost.Since(submitted, presented));
        FrameEnded?.Invoke();
    }

    /// <summary>Where the last frame's time went (benchmarks).</summary>
    public FrameCost LastFrameCost { get; private set; }

    /// <summary>Called after every frame has been drawn (tooling: watching for a screen to open).</summary>
    public Action? FrameEnded { get; set; }

    /// <summary>The window's pixels as of the last frame run with capture, rows top to bottom.</summary>
    public ImageData? LastCapture { get; private set; }

    /// <summary>
    /// Runs <paramref name="frames"/> frames of <paramref name="frameSeconds"/> (at least one), then
    /// writes the last one to a PNG file.
    /// </summary>
    public void SaveScreenshot(string path, int frames, float frameSeconds = 1f / 60f)
    {
        for (var i = 1; i < frames && !Runtime.QuitRequested; i++)
        {
            RunFrame(frameSeconds);
        }

        RunFrame(frameSeconds, capture: true);
        PngWriter.Write(LastCapture ?? throw new InvalidOperationException("the window closed before the screenshot frame"), path);
    }

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }

        _audio?.Dispose();
        _audio = null;
        ImageLibrary.Of(Runtime).Loaded = null;
        Context.Text.Dispose();
        _world.Dispose();
        Context.Textures.Dispose();
        RaylibApi.CloseWindow();
        _open = false;
    }

    /// <summary>
    /// Stored pixels per picture pixel that a view <paramref name="viewHeight"/> pixels tall needs, with the camera
    /// at its usual height and pictures painted at their usual pixels per unit; never above 1.
    /// </summary>
    public static float DensityFor(int viewHeight) => viewHeight <= 0
        ? 1f
        : MathF.Min(1f, viewHeight / (2f * Camera.DefaultOrthographicSize * Sprite.DefaultPixelsPerUnit));

    private void UpdateScreen()
    {
        var view = PortraitView.Fit(RaylibApi.GetScreenWidth(), RaylibApi.GetScreenHeight());
        Context.View = view;
        ScreenInfo.Of(Runtime).Resize(view.Width, view.Height);
    }

    /// <summary>Unloads what the game let go of since the last call; the memory is handed back at the next draw.</summary>
    private void ForgetReleased()
    {
        ImageLibrary.Of(Runtime).TakeReleased(_released);
        if (_released.Count == 0)
        {
            return;
        }

        foreach (var image in _released)
        {
            Context.Textures.Forget(image);
        }

        _released.Clear();
        _memoryFreed = true;
    }

    /// <summary>Draws the frame; returns when the drawing was handed over and when it was presented.</summary>
    private (long Submitted, long Presented) Draw(bool capture, int waitingBefore)
    {
        // Pictures the game let go of leave the card before anything is drawn.
        ForgetReleased();
        if (_memoryFreed)
        {
            _memoryFreed = false;
            MemoryReturn.Now();
        }

        // A frame after the one that loaded them, pictures not drawn yet follow, so that none is uploaded in the
        // frame that first shows it once the camera moves, and their pixels are let go soon.
        Context.Textures.UploadWaiting(WaitingPixelsPerFrame, waitingBefore);

        var view = Context.View;
        // Bodies that move in physics steps are drawn where they stand between steps, then put back; the picture
        // of what stands still is drawn with them there too.
        var poses = DrawnPoses.Of(Runtime);
        poses.Begin(Runtime);
        try
        {
            DrawView(view);
        }
        finally
        {
            poses.End();
        }

        if (capture)
        {
            LastCapture = ScreenReader.Read();
        }

        var submitted = Stopwatch.GetTimestamp();
        RaylibApi.EndDrawing();
        FramesDrawn++;
        TimeToFirstFrame ??= _sinceOpen?.Elapsed;
        return (submitted, Stopwatch.GetTimestamp());
    }

    private void DrawView(PortraitView view)
    {
        _world.Prepare(Runtime, Context);
        RaylibApi.BeginDrawing();
        // Mirrored objects (negative scale) turn their quads round; draw both faces.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        ViewFrame.DrawBars(view, RaylibApi.GetScreenWidth(), RaylibApi.GetScreenHeight());
        RaylibApi.BeginScissorMode(view.X, view.Y, view.Width, view.Height);
        Rlgl.PushMatrix();
        Rlgl.Translatef(view.X, view.Y, 0f);
        _world.Draw(Runtime, Context);
        foreach (var overlay in _overlays)
        {
            overlay.Draw(Runtime, Context);
        }

        Rlgl.PopMatrix();
        RaylibApi.EndScissorMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }
}
