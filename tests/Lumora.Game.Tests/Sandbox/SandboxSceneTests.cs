/*
 * Boots the sandbox scene in a headless runtime and checks its garage strip, cards, settings
 * dialog, endless road and reward texts. xUnit builds a new instance for each test, so the
 * constructor gives every test its own runtime, host and art folder, and Dispose removes the
 * folder. Tests look objects up by path or type, send input through Finger or Tap, and then read
 * the components' state. Input takes effect only as frames run, which is why both helpers step the
 * host themselves.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Input;
using Lumora.Engine.UI;
using Lumora.Game.Content.Art;
using Lumora.Game.Sandbox;

namespace Lumora.Game.Tests.Sandbox;

/// <summary>The showcase scene run headless: its widgets answer the finger as in the window.</summary>
public sealed class SandboxSceneTests : IDisposable
{
    /// <summary>
    /// The Guid gives each instance its own folder, so tests running side by side cannot share or
    /// delete each other's pictures.
    /// </summary>
    private readonly string _art = Path.Combine(Path.GetTempPath(), $"lumora-sandbox-art-{Guid.NewGuid():N}");
    private readonly GameRuntime _runtime = new();
    private readonly HeadlessHost _host;

    public SandboxSceneTests()
    {
        _host = new HeadlessHost(_runtime);
        SandboxScene.Register(_runtime.Scenes, new PictureCache(SandboxPictures.CreateRegistry(), _art));
        _runtime.Boot(SandboxScene.Name);
        _host.Step(30);
    }

    /// <summary>
    /// xUnit calls this after a failed test too. The folder is checked first because deleting a
    /// missing directory throws.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_art))
        {
            Directory.Delete(_art, recursive: true);
        }
    }

    [Fact]
    public void Dragging_the_garage_strip_scrolls_it_and_selects_no_card()
    {
        var scroll = _runtime.FindObjectOfType<ScrollRect>()!;
        var selection = _runtime.FindObjectOfType<CardSelection>()!;
        var start = CentreOf("Canvas/GaragePanel/Cards/Content/Card Sedan");

        // The first frame presses on the card itself, then the finger moves 20 further left per
        // frame, reaching 200 at i = 10.
        for (var i = 0; i <= 10; i++)
        {
            Finger(start - new Vector2(20f * i, 0f), held: true);
        }

        // Releases where the last held frame was, so that lifting the finger adds no movement of
        // its own.
        Finger(start - new Vector2(200f, 0f), held: false);

        Assert.True(scroll.HorizontalNormalizedPosition > 0.2f, $"scrolled to {scroll.HorizontalNormalizedPosition}");
        Assert.Equal(0, selection.Selected);
    }

    [Fact]
    public void Tapping_a_card_selects_it_but_a_locked_card_stays_unselectable()
    {
        var selection = _runtime.FindObjectOfType<CardSelection>()!;

        Tap(CentreOf("Canvas/GaragePanel/Cards/Content/Card Sport"));
        // The component is live, so the value is kept here before the second tap could change it.
        var afterSport = selection.Selected;
        Tap(CentreOf("Canvas/GaragePanel/Cards/Content/Card Van"));

        Assert.Equal(2, afterSport);
        Assert.Equal(2, selection.Selected);
    }

    [Fact]
    public void The_cards_are_the_garages_car_cards_and_the_chosen_one_takes_its_selected_colour()
    {
        Tap(CentreOf("Canvas/GaragePanel/Cards/Content/Card Sport"));
        var sport = _runtime.Find("Canvas/GaragePanel/Cards/Content/Card Sport")!;
        var taxi = _runtime.Find("Canvas/GaragePanel/Cards/Content/Card Taxi")!;
        var van = _runtime.Find("Canvas/GaragePanel/Cards/Content/Card Van")!;
        Assert.Equal(Lumora.Game.Screens.Garage.ButtonControl.SelectedCardColour, sport.GetComponent<Image>()!.Color);
        Assert.Equal(Color.White, taxi.GetComponent<Image>()!.Color);
        foreach (var part in new[] { "Car Holder/Car", "Car Holder/Car Shadow", "Badge/Icon" })
        {
            Assert.NotNull(Part(sport, part));
        }

        // A car not won yet is its silhouette with its badge, as in the garage.
        Assert.Equal(Color.Black, Part(van, "Car Holder/Car")!.GameObject.GetComponent<Image>()!.Color);
        Assert.True(van.Transform.Find("Badge")!.GameObject.ActiveSelf);
        Assert.False(sport.Transform.Find("Badge")!.GameObject.ActiveSelf);

        // Walks down one name at a time and stays null from the first missing step, so a lost part
        // fails the assertion instead of throwing midway.
        static Transform? Part(GameObject card, string path) =>
            path.Split('/').Aggregate((Transform?)card.Transform, (at, name) => at?.Find(name));
    }

    [Fact]
    public void Settings_opens_the_dialog_and_back_closes_it()
    {
        Tap(CentreOf("Canvas/GaragePanel/SettingsButton"));
        var dialog = _runtime.Find("SettingsDialog");
        Assert.NotNull(dialog);

        // The finger is up in this frame, so the key press alone has to close the dialog.
        InputState.Of(_runtime).Feed(new InputFrame(false, Vector2.Zero, KeysPressed: [InputKey.Escape]));
        _host.Step();

        Assert.False(dialog.ActiveSelf);
    }

    [Fact]
    public void The_scene_keeps_running_its_effects_for_a_minute()
    {
        _host.RunFor(60f);

        var taxi = _runtime.Find("Taxi")!;
        Assert.True(taxi.Transform.Position.Y > 200f, "the taxi drives on up the endless road");
        // Floating rewards clean up after themselves: only the latest few are alive.
        Assert.InRange(_runtime.FindObjectsOfType<FloatingText>().Count, 0, 2);
        var camera = Camera.Main(_runtime)!;
        // The band moves with the camera: with the camera at Y 200, each tile must lie between 187
        // and 221.
        Assert.All(_runtime.FindObjectOfType<TileLoop>()!.Tiles,
            tile => Assert.InRange(tile.Position.Y, camera.Transform.Position.Y - 13f, camera.Transform.Position.Y + 21f));
    }

    [Fact]
    public void Each_reward_floats_up_from_the_car_fully_opaque_and_is_gone_after_its_life()
    {
        var rewards = _runtime.FindObjectOfType<RewardBurst>()!;
        var car = rewards.Car!;
        for (var burst = 0; burst < 3; burst++)
        {
            var bursts = rewards.Bursts;
            // Stops on the frame the burst count changes, so the text is examined right at its
            // start. The limit of Every + 1 s turns a missing burst into a failure rather than an
            // endless wait.
            Assert.True(_host.RunUntil(() => rewards.Bursts != bursts, rewards.Every + 1f), $"no reward burst within {rewards.Every + 1f} s");

            var shown = Assert.Single(_runtime.FindObjectsOfType<FloatingText>());
            var text = shown.GetComponent<WorldText>()!;
            Assert.Equal(1f, text.Alpha);
            Assert.Equal("+25 <sprite=0>", text.Text);
            var offset = shown.Transform.Position - car.Position;
            Assert.InRange(offset.X, 1.4f, 1.6f);
            Assert.InRange(offset.Y, 0.3f, 0.5f);

            // The two runs bracket the end of the life: the first stops 0.2 s before it, the
            // second 0.1 s after it.
            _host.RunFor(shown.Life - 0.2f);
            Assert.True(shown.GameObject.ActiveSelf, "the reward is still floating");
            _host.RunFor(0.3f);
            Assert.Empty(_runtime.FindObjectsOfType<FloatingText>());
        }
    }

    private Vector2 CentreOf(string path)
    {
        var rect = _runtime.Find(path)!.GetComponent<RectTransform>()!;
        // The layout is refreshed before the rectangle is read, so that the centre is current. It
        // is then converted because input frames take screen positions, not canvas ones.
        UiSystem.Of(_runtime).RefreshLayout();
        return UiSystem.Of(_runtime).CanvasToScreen(rect.WorldRect.Center);
    }

    private void Finger(Vector2 at, bool held)
    {
        InputState.Of(_runtime).Feed(new InputFrame(held, at));
        _host.Step();
    }

    /// <summary>
    /// Press and release fall on two successive frames at one point, so the finger does not travel
    /// as it does in a drag.
    /// </summary>
    private void Tap(Vector2 at)
    {
        Finger(at, held: true);
        Finger(at, held: false);
    }
}
