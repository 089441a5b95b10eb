/*
 * Drives whole levels headless through DriveRun and checks what passengers show and pay: the last
 * one's destination bubble, the thank-you text, and the fare with its boost. Each drive test fixes
 * stored values or the boost flag first, runs until a passenger reaches a given state, then reads
 * the bubble, fare or store left behind. Two tests work without driving: one turns a taxi under a
 * bubble, the other steps a walk animation in a small scene of its own.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Game.Content.Art;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Level;
using Lumora.Game.Gameplay.Passengers;
using Lumora.Game.Screens.Display;
using Lumora.Game.Screens.State;
using Lumora.Game.Screens.Timer;
using Lumora.Game.Tests.Gameplay.Drive;

namespace Lumora.Game.Tests.Gameplay.Passengers;

public class PassengerTests
{
    /// <summary>
    /// Put in place before the boot by the thank-you test, so that a reshuffle is only counted and
    /// the texts keep their order.
    /// </summary>
    private sealed class CountingDevice : IDeviceSetUp
    {
        public GameCanvasControl? GCC { get; set; }

        public bool longDevice => false;

        public int Reshuffles { get; private set; }

        public void setUpDeviceSupport()
        {
        }

        public void ReshuffleInspireText() => Reshuffles++;
    }

    [Theory]
    // Level 5 ends at the first city's landmark: the last passenger names it as it boards.
    [InlineData(14, 0, "Inspire Text", DrivePictureNames.BubbleShortDestination)]
    [InlineData(15, 0, "Last Location Inspire Text", DrivePictureNames.BubbleLong)]
    [InlineData(14, 1, "Inspire Text", DrivePictureNames.BubbleShortDestination)]
    public void The_last_passenger_names_the_landmark_in_a_bubble_sized_to_the_name(int length, int newYorkShown, string bubble, string picture)
    {
        // The stored flag decides which of two entries is the landmark's name: 13 when it is 1,
        // otherwise 0. The other entry gets a decoy, so reading the wrong one fails on the text.
        // The names are replaced after the start, which works because the bubble is filled only
        // when the last passenger boards. The lengths 14 and 15 sit on either side of the change
        // from the short bubble to the long one.
        var run = DriveRun.Start(5, prepare: p => p.SetInt(StoredKeys.NewYorkShown, newYorkShown));
        var names = run.Display.lastLocation;
        var shown = new string('A', length);
        names[newYorkShown == 1 ? 13 : 0] = shown;
        names[newYorkShown == 1 ? 0 : 13] = "Somewhere else";
        var last = run.Passengers[^1];

        Assert.True(run.DriveUntil(() => last.PickedByCar));

        var made = last.DestinationBubble!;
        Assert.Equal(bubble, made.Name);
        Assert.Equal(picture, made.GetComponent<SpriteRenderer>()!.Sprite!.ImageName);
        Assert.Equal(shown, made.Transform.GetChild(0).GameObject.GetComponent<WorldText>()!.Text);
        Assert.Same(made, run.Car.lastLocationPopUp);
        Assert.Same(run.Car.Transform, made.Transform.Parent);
        // No earlier passenger may have made a destination bubble by the time the last one boards.
        Assert.All(run.Passengers.SkipLast(1), p => Assert.Null(p.DestinationBubble));
    }

    [Theory]
    // A taxi heading across the screen, or one turning while the bubble shows: the bubble's text is drawn
    // upright, so the bubble must be too, else the words run out across a bubble stood on end.
    [InlineData("Inspire Text", 90f)]
    [InlineData("Inspire Text", -90f)]
    [InlineData("Last Location Inspire Text", 90f)]
    [InlineData("Last Location Inspire Text", 30f)]
    public void A_speech_bubble_stands_upright_however_what_it_hangs_from_is_turned(string name, float degrees)
    {
        var run = DriveRun.Start(1);
        var template = name == PassengerTemplates.ShortBubble.Name ? PassengerTemplates.ShortBubble : PassengerTemplates.LongBubble;
        var taxi = new GameObject(run.Runtime, "Turned Taxi");
        var bubble = template.Instantiate(run.Runtime).Transform;
        // The bubble is aligned with the taxi before it is attached, so only the turn made
        // afterwards can tilt it. The step after that turn is what gives the bubble its chance to
        // right itself.
        bubble.Rotation = taxi.Transform.Rotation;
        bubble.SetParent(taxi.Transform, keepWorldPlacement: true);

        taxi.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        run.Step();

        Assert.Same(taxi.Transform, bubble.Parent);
        // For a unit quaternion W is the cosine of half the angle, so a bubble lying at 90 degrees
        // has W near 0.707 and gives 90 here. Abs is needed because a quaternion and its negative
        // are the same turn, and Clamp keeps a W rounded above 1 from making Acos return NaN.
        var turned = 2f * MathF.Acos(Math.Clamp(MathF.Abs(bubble.Rotation.W), 0f, 1f)) * 180f / MathF.PI;
        Assert.True(turned < 0.01f, $"the bubble stands {turned:0.##} degrees off upright");
    }

    [Theory]
    // The stored cursor picks the text; past the last one it starts again at 0 with the texts shuffled.
    [InlineData(0, 0, 1, 0)]
    [InlineData(5, 5, 0, 1)]
    // A cursor stored beyond the list (a shorter list, a damaged store) starts at the first text.
    [InlineData(40, 0, 1, 0)]
    public void The_thank_you_bubble_reads_the_cursor_and_moves_it_on(int stored, int shownIndex, int storedAfter, int reshuffles)
    {
        var device = new CountingDevice();
        var run = DriveRun.Start(1, prepare: p => p.SetInt(StoredKeys.InspireTextIndex, stored), beforeBoot: rt => rt.SetInstance<IDeviceSetUp>(device));
        // Copied before the drive, so the expected text comes from the order in force before any
        // bubble is shown.
        var texts = run.Display.InspirationTexts.ToList();
        var man = run.Passengers[0];

        Assert.True(run.DriveUntil(() => man.Paid));

        var text = man.ThankYouBubble!.Transform.GetChild(0).GameObject.GetComponent<WorldText>()!.Text;
        Assert.Equal($"{texts[shownIndex]} <sprite={run.Display.inspireEmoji[0]}>", text);
        Assert.Equal(storedAfter, run.Preferences.GetInt(StoredKeys.InspireTextIndex));
        Assert.Equal(reshuffles, device.Reshuffles);
    }

    [Theory]
    // The boost flag is read at the drop itself: on while the passenger walks off, the fare is doubled again.
    [InlineData(1, true, false, 4)]
    [InlineData(1, false, true, 2)]
    [InlineData(5, true, true, 6)]
    [InlineData(5, false, false, 3)]
    public void The_fare_doubles_again_while_the_boost_runs_at_the_drop(int level, bool boostAtDrop, bool boostBefore, int factor)
    {
        var run = DriveRun.Start(level);
        var timer = new GameObject(run.Runtime, "Timer").AddComponent<TimerManager>();
        timer.Earn2XActivated = boostBefore;
        var last = run.Passengers[^1];
        // Stops the drive in the short stretch where the others are all dropped and the last
        // passenger is walking off but has not yet paid. Whatever boostBefore was, the flag set
        // next is the one in force at the drop.
        Assert.True(run.DriveUntil(() => last.PickedByCar && run.Car.stopAction && run.Car.MenDropped == run.Passengers.Count - 1
            && last.walking));
        timer.Earn2XActivated = boostAtDrop;

        Assert.True(run.DriveUntil(() => last.Paid));

        // The factor is 2 on level 1 and 3 on level 5, doubled to 4 and 6 by the boost. The range
        // holds the base fare to 20 to 44, so level 1 with the boost must pay a multiple of 4 from
        // 80 to 176. The second row, boosted only before the drop, must still show the plain 2.
        Assert.Equal(0, last.FarePaid % factor);
        Assert.InRange(last.FarePaid, 20 * factor, 44 * factor);
        var golden = run.Runtime.Find("Golden Money Particle") is not null;
        Assert.Equal(boostAtDrop, golden);
    }

    [Fact]
    public void The_walk_frames_go_on_where_the_last_walk_stopped_and_the_standing_picture_returns_between()
    {
        var runtime = new GameRuntime(new GameRuntimeOptions { Seed = 1 });
        SpriteAnimator? animator = null;
        Sprite standing = new("Standing", new SpriteRect(0, 0, 8, 8));
        Sprite[] frames = [.. Enumerable.Range(0, 4).Select(i => new Sprite($"Walk{i}", new SpriteRect(0, 0, 8, 8)))];
        // The builder runs during Boot, so the animator is caught in a local there for the steps
        // below.
        runtime.Scenes.Register("S", rt =>
        {
            var man = new GameObject(rt, "Man");
            man.AddComponent<SpriteRenderer>().Sprite = standing;
            animator = man.AddComponent<SpriteAnimator>();
            animator.sprites = [.. frames];
        });
        runtime.Boot("S");
        var host = new HeadlessHost(runtime);
        host.Step();
        var shown = animator!.GetComponent<SpriteRenderer>()!;

        animator.PlayWalkingAnimation();
        host.Step();
        Assert.Same(frames[0], shown.Sprite);
        // Six frames a second: ten frames of 1/60 s each.
        host.Step(10);
        Assert.Same(frames[1], shown.Sprite);
        host.Step(10);
        Assert.Same(frames[2], shown.Sprite);

        animator.StopWalkingAnimation();
        host.Step();
        Assert.Same(standing, shown.Sprite);

        // Stopping does not rewind the walk: frames 0, 1 and 2 have been shown, so the next walk
        // opens on 3 and wraps to 0 ten steps later.
        animator.PlayWalkingAnimation();
        host.Step();
        Assert.Same(frames[3], shown.Sprite);
        host.Step(10);
        Assert.Same(frames[0], shown.Sprite);
    }
}
