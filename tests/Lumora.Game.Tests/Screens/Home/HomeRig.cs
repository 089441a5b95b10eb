/*
 * Boots a small home scene in a headless runtime, so a test can act on the overlay and time how
 * its side buttons move. Build stores the level and the hand count, registers and boots the scene,
 * then hands back the rig. The test then calls Watch to run one action and time the buttons, or
 * Step just to let time pass. These calls work on the same runtime, so each goes on from the
 * moment and the button positions the last one left.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.UI;
using Lumora.Game.Content.Templates.Home;
using Lumora.Game.Screens.Display;
using Lumora.Game.Screens.Home;
using Lumora.Game.Screens.State;

namespace Lumora.Game.Tests.Screens.Home;

/// <summary>
/// A home overlay of any column lengths over a bare display and the real tutorial canvas, shown by hand, with
/// the moment each side button first moved.
/// </summary>
internal sealed class HomeRig
{
    private readonly Dictionary<Image, float> _startX = [];

    private HomeRig(GameRuntime runtime, HomePanelControl home)
    {
        Runtime = runtime;
        Home = home;
        Host = new HeadlessHost(runtime);
    }

    public GameRuntime Runtime { get; }

    public HomePanelControl Home { get; }

    public HeadlessHost Host { get; }

    /// <summary>
    /// Looked up at each read instead of kept, so it gives the instance the runtime holds at that
    /// moment.
    /// </summary>
    public GameCanvasControl Display => Runtime.GetInstance<GameCanvasControl>()!;

    public TutorialCanvasControl Tutorial => Runtime.GetInstance<TutorialCanvasControl>()!;

    public static HomeRig Build(int level, int left, int right, bool earn2XBuild = true, int handShown = 0)
    {
        var runtime = new GameRuntime(CheckedPreferences.Install(new GameRuntimeOptions { Seed = 3 }));
        // Both values are stored before Boot, so they are already in place when the scene's
        // components start.
        runtime.Preferences.SetInt(StoredKeys.CurrentLevel, level);
        runtime.Preferences.SetInt(StoredKeys.HandShownButton, handShown);
        // Filled in by the scene callback below, which runs during Boot; it can be read only after
        // that call.
        HomePanelControl? home = null;
        runtime.Scenes.Register("Home", rt =>
        {
            new GameObject(rt, "EventSystem").AddComponent<EventSystem>();
            new GameObject(rt, "Display").AddComponent<GameCanvasControl>();
            HomeTemplate.CreateTutorial(rt);
            var canvas = new GameObject(rt, "Home Panel").AddComponent<Canvas>();
            canvas.SortingOrder = HomeTemplate.CanvasOrder;
            home = canvas.GameObject.AddComponent<HomePanelControl>();
            home.Earn2XEnabledBuild = earn2XBuild;
            // Columns mirror each other on opposite edges, with buttons 200 apart. Left starts at
            // height 0 and Right one place lower, so "Left 1" and "Right 0" both sit at -200. A
            // length of 0 gives an empty column. The numbered names must stay unique, since Watch
            // keys its result by them.
            home.LeftSideButtons = [.. Enumerable.Range(0, left).Select(i => Button(canvas, $"Left {i}", 0f, -HomePanelControl.ShownX, -200f * i))];
            home.RightSideButtons = [.. Enumerable.Range(0, right).Select(i => Button(canvas, $"Right {i}", 1f, HomePanelControl.ShownX, -200f * (i + 1)))];
            home.GetComponent<RectTransform>();
        });
        runtime.Boot("Home");
        var rig = new HomeRig(runtime, home!);
        foreach (var button in home!.LeftSideButtons.Concat(home.RightSideButtons))
        {
            rig._startX[button] = button.RectTransform.AnchoredPosition.X;
        }

        return rig;
    }

    private static Image Button(Canvas canvas, string name, float anchorX, float x, float y)
    {
        var rect = new GameObject(canvas.Runtime, name, canvas.Transform).AddComponent<RectTransform>();
        rect.Set(new Vector2(anchorX, 0.5f), new Vector2(anchorX, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(200f, 200f));
        var image = rect.GameObject.AddComponent<Image>();
        var label = new GameObject(canvas.Runtime, "Label", rect.Transform).AddComponent<RectTransform>();
        label.GameObject.AddComponent<Text>().Value = name;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        return image;
    }

    /// <summary>Calls <paramref name="act"/>, then steps frames for <paramref name="seconds"/> and returns when each button first moved (seconds after the call).</summary>
    public Dictionary<string, float> Watch(Action act, float seconds = 1f)
    {
        // The baseline is read before the action, so a shift made inside the action itself counts
        // as a move at the first frame.
        var from = _startX.ToDictionary(p => p.Key, p => p.Key.RectTransform.AnchoredPosition.X);
        var moved = new Dictionary<string, float>();
        // The runtime is made current only around the action; the frames below are stepped after
        // that scope has closed.
        using (Runtime.MakeCurrent())
        {
            act();
        }

        // Rounds up to whole frames at 60 a second: 1 s gives 60 frames, and 0.51 s gives 31.
        var frames = (int)MathF.Ceiling(seconds * 60f);
        for (var frame = 1; frame <= frames; frame++)
        {
            Host.Step();
            foreach (var (button, x) in from)
            {
                // Only the first sideways shift of more than 0.01 is kept, so frame 30 gives 0.5.
                // Vertical movement isn't seen, and a button that stays put has no entry in the
                // result.
                if (!moved.ContainsKey(button.GameObject.Name) && MathF.Abs(button.RectTransform.AnchoredPosition.X - x) > 0.01f)
                {
                    moved[button.GameObject.Name] = frame / 60f;
                }
            }
        }

        return moved;
    }

    public void Step(float seconds) => Host.RunFor(seconds);
}
