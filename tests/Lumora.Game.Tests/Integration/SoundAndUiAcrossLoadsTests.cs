/*
 * Checks that sounds, canvases and touches behave across scene loads. Scene adds its own canvas,
 * street sound and engine voice to every build, and a kept canvas and kept music to the first one
 * only. One test counts voices on a CountingAudioBackend and taps both buttons after each load;
 * the other holds a finger down through a load. Clicks are gathered by button name in a dictionary
 * the test owns, so they add up across builds.
 */
using System.Numerics;
using Lumora.Engine.Audio;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Input;
using Lumora.Engine.UI;

namespace Lumora.Game.Tests.Integration;

public class SoundAndUiAcrossLoadsTests
{
    private const int Loads = 5;
    private static readonly AudioClipData Clip = new("hum", 8000, new short[8000]);

    [Fact]
    public void Sources_and_canvases_of_each_scene_go_with_it_and_the_kept_ones_play_on()
    {
        var sound = new CountingAudioBackend();
        var clicks = new Dictionary<string, int>();
        var run = LevelRun.Boot(1, rt => Scene(rt, clicks));
        // Set after boot: from the next build on, every voice is made on it.
        AudioSystem.Of(run.Runtime).Backend = sound;
        // This load makes a full set of scene voices on the counting backend, which gives the
        // later loads a steady state to be compared with.
        run.Reload();
        var music = run.Runtime.Find("Kept Music")!.GetComponent<AudioSource>()!;
        // Started before the counts are taken, so the kept voice is part of the baseline and not
        // of the voices each load adds.
        music.Play();
        var ui = UiSystem.Of(run.Runtime);
        var (live, playing) = (sound.Live, sound.Playing);
        var made = sound.Made;
        // Per build: the street loop, the engine's three layers and the level's own music.
        const int perScene = 5;

        for (var i = 0; i < Loads; i++)
        {
            run.Reload();
            Assert.Equal((live, playing), (sound.Live, sound.Playing));
            // Made grows by five a load while Live stays level, so each old scene's voices must
            // have gone. After the third load (i = 2) it stands 15 above the baseline.
            Assert.Equal(made + ((i + 1) * perScene), sound.Made);
            Assert.True(music.IsPlaying);
            // The names are sorted, so this checks which canvases exist and not their drawing
            // order. A leaked or doubled canvas would show as a repeated name.
            Assert.Equal(["Earn2X Canvas", "Game Canvas", "Garage Canvas", "Kept UI", "Scene UI", "Settings Panel"], ui.CanvasesInOrder().Select(c => c.Name).Order());

            // The middle of the kept button, which is 200 wide and high and placed at (500, 500);
            // the next tap does the same for the scene's button at (100, 100).
            Tap(run, ui, new Vector2(600f, 600f));
            Tap(run, ui, new Vector2(200f, 200f));
        }

        Assert.Equal(Loads, clicks["Kept Button"]);
        // Each load brings a new button object, but its listener adds to the same entry, so one
        // tap per load gives five.
        Assert.Equal(Loads, clicks["Scene Button"]);
    }

    [Fact]
    public void A_finger_held_across_a_load_presses_nothing_of_the_new_scene()
    {
        var clicks = new Dictionary<string, int>();
        var run = LevelRun.Boot(1, rt => Scene(rt, clicks));
        var ui = UiSystem.Of(run.Runtime);
        var input = InputState.Of(run.Runtime);
        // Held to drive, over the place where the next build's button will be.
        var screen = ui.CanvasToScreen(new Vector2(200f, 200f));
        input.Feed(new InputFrame(true, screen));
        run.Host.Step();
        input.Feed(new InputFrame(true, screen));
        run.Reload();
        Assert.False(run.Runtime.FindObjectsOfType<Button>().Single(b => b.Name == "Scene Button").IsPressed);
        // The finger lifts over the new button, but the press began before that button existed, so
        // it must not count as a click.
        input.Feed(new InputFrame(false, screen));
        run.Host.Step();
        // An entry is made only at a button's first click, so a missing key means no click at all.
        Assert.False(clicks.ContainsKey("Scene Button"));

        // The next touch is a touch again.
        Tap(run, ui, new Vector2(200f, 200f));
        Assert.Equal(1, clicks["Scene Button"]);
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the UI sees the finger go down and then
    /// up.
    /// </summary>
    private static void Tap(LevelRun run, UiSystem ui, Vector2 canvasPoint)
    {
        var screen = ui.CanvasToScreen(canvasPoint);
        var input = InputState.Of(run.Runtime);
        input.Feed(new InputFrame(true, screen));
        run.Host.Step();
        input.Feed(new InputFrame(false, screen));
        run.Host.Step();
    }

    /// <summary>
    /// Each build (beside the level's own event system and display): a canvas with a button over the display,
    /// a looping street sound and an engine voice; the first build also makes kept music and a kept canvas
    /// with its own button.
    /// </summary>
    private static void Scene(GameRuntime runtime, Dictionary<string, int> clicks)
    {
        ButtonOn(Canvas(runtime, "Scene UI", 20), "Scene Button", new Vector2(100f, 100f), clicks);
        var street = new GameObject(runtime, "Street Sound").AddComponent<AudioSource>();
        (street.Clip, street.Loop, street.PlayOnAwake) = (Clip, true, true);
        var engine = new GameObject(runtime, "Engine").AddComponent<EngineVoice>();
        (engine.IdleClip, engine.LowClip, engine.HighClip) = (Clip, Clip, Clip);

        // Kept objects are still there when a later build runs, so Find returns null only in the
        // first. Without this check each load would add another kept canvas and music source.
        if (runtime.Find("Kept UI") is null)
        {
            var kept = Canvas(runtime, "Kept UI", 25);
            runtime.DontDestroyOnLoad(kept.GameObject);
            // The button is a child of the kept canvas, so it survives loads along with it.
            ButtonOn(kept, "Kept Button", new Vector2(500f, 500f), clicks);
            var music = new GameObject(runtime, "Kept Music");
            runtime.DontDestroyOnLoad(music);
            var source = music.AddComponent<AudioSource>();
            (source.Clip, source.Loop) = (Clip, true);
        }
    }

    private static Canvas Canvas(GameRuntime runtime, string name, int order)
    {
        var canvas = new GameObject(runtime, name).AddComponent<Canvas>();
        canvas.SortingOrder = order;
        return canvas;
    }

    private static void ButtonOn(Canvas canvas, string name, Vector2 at, Dictionary<string, int> clicks)
    {
        var o = new GameObject(canvas.Runtime, name, canvas.Transform);
        o.AddComponent<RectTransform>().Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, at, new Vector2(200f, 200f));
        o.AddComponent<Image>().Color = Color.White;
        // GetValueOrDefault gives 0 for a name not yet clicked, so the first click stores 1.
        o.AddComponent<Button>().OnClick.AddListener(() => clicks[name] = clicks.GetValueOrDefault(name) + 1);
    }
}
