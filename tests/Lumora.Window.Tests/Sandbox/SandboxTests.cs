/*
 * Checks the sandbox scene in a real window, by counting pixels of given colours in captures and
 * by reading the state of its objects. The tests share one window, so each starts with Reload to
 * drop what the test before it changed. Capture both runs frames and returns the last one's
 * picture, so no input or change to the scene takes effect until it is called. The tests of input
 * put a ScriptedPointer in place of the event system's input, set its properties, and run frames
 * between the changes.
 */
using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.UI;
using Lumora.Game.Sandbox;
using UiText = Lumora.Engine.UI.Text;

namespace Lumora.Window.Tests.Sandbox;

[Collection(WindowCollection.Name)]
public sealed class SandboxTests(SandboxWindow shared) : IClassFixture<SandboxWindow>
{
    [Fact]
    public void The_sandbox_draws_its_world_and_its_widgets()
    {
        var window = shared.Reload();

        // Fifty frames of 1/60 s give the scene about 0.83 s of game time; just the last one is
        // captured.
        var screen = window.Capture(frames: 50);
        PngFileWriter.Save(screen, Path.Combine(Path.GetTempPath(), "lumora-sandbox.png"));

        // The taxi's yellow body where the camera holds it, the green play button, the white garage panel.
        Assert.True(Count(screen, window.ScreenCentreOf("PlayButton"), 60, IsGreen) > 1500, "the play button is drawn");
        // The taxi lives in the world, not on the canvas, so its pixel comes from the camera's
        // projection and not from ScreenCentreOf. Of the 60 x 60 = 3600 pixels around it, more
        // than 800 must be yellow.
        var taxi = Camera.Main(window.Runtime)!.WorldToScreenPoint(window.Runtime.Find("Taxi")!.Transform.Position);
        Assert.True(Count(screen, taxi, 30, IsYellow) > 800, "the taxi is drawn");
        Assert.True(Count(screen, window.ScreenCentreOf("Title") + new Vector2(0f, -30f), 20, IsPaleWhite) > 200, "the panel is drawn");

        // The garage strip runs on past its viewport, but nothing of it shows outside: the card pictures'
        // sky blue stops at the viewport's right edge.
        var view = window.Runtime.Find("Cards")!.GetComponent<RectTransform>()!.WorldRect;
        // A point on the viewport's right edge, 120 canvas units in from YMax. The two 8 x 8
        // squares around it cover columns -12 to -5 and +4 to +11, so the few columns at the edge
        // itself, where rounding could go either way, are not judged.
        var edge = UiSystem.Of(window.Runtime).CanvasToScreen(new Vector2(view.XMax, view.YMax - 120f));
        Assert.True(Count(screen, edge + new Vector2(-8f, 0f), 4, IsSkyBlue) > 20, "a card reaches the viewport's edge");
        Assert.Equal(0, Count(screen, edge + new Vector2(8f, 0f), 4, IsSkyBlue));
    }

    [Fact]
    public void Chinese_characters_draw_as_distinct_glyphs_not_empty_boxes()
    {
        var window = shared.Reload();
        // Keeps the characters above U+2E80, which leaves out Latin letters, digits and plain
        // punctuation. Repeats are not removed, and a character that came twice would fail the
        // comparison of pairs below.
        var characters = (SandboxTexts.Level + SandboxTexts.TapToContinue).Where(c => c > 0x2E80).Select(c => c.ToString()).ToArray();
        var canvas = new GameObject(window.Runtime, "GlyphCanvas").AddComponent<Canvas>();
        // The white sheet is sorted over the scene's own canvas, since InkMask takes whatever is
        // dark for ink.
        canvas.SortingOrder = 100;
        var sheet = new GameObject(window.Runtime, "Sheet", canvas.Transform).AddComponent<RectTransform>();
        sheet.Stretch();
        sheet.GameObject.AddComponent<Image>().Color = Color.White;
        for (var i = 0; i < characters.Length; i++)
        {
            var cell = new GameObject(window.Runtime, $"Glyph{i}", sheet.Transform).AddComponent<RectTransform>();
            // Cell centres lie 160 units apart and cells are 140 wide, so neighbours keep a gap of
            // 20 and no glyph's ink counts for the next.
            cell.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(120f + (160f * i), 1000f), new Vector2(140f, 140f));
            var text = cell.GameObject.AddComponent<UiText>();
            text.Value = characters[i];
            text.FontSize = 120;
            text.Color = Color.Black;
            text.Alignment = TextAnchor.MiddleCenter;
        }

        var screen = window.Capture(frames: 2);

        // Half 34 gives masks of 68 x 68 = 4624 entries, so the ink allowed below runs from 120 to
        // 3082 pixels.
        var masks = Enumerable.Range(0, characters.Length)
            .Select(i => InkMask(screen, window.ScreenCentreOf($"Glyph{i}"), 34))
            .ToArray();
        foreach (var mask in masks)
        {
            // A glyph puts down real ink, but never fills its cell.
            Assert.InRange(mask.Count(ink => ink), 120, mask.Length * 2 / 3);
        }

        // A missing glyph would be the same box for every character; real glyphs differ in many pixels.
        for (var a = 0; a < masks.Length; a++)
        {
            for (var b = a + 1; b < masks.Length; b++)
            {
                var differing = masks[a].Zip(masks[b]).Count(pair => pair.First != pair.Second);
                Assert.True(differing > 80, $"'{characters[a]}' and '{characters[b]}' look alike ({differing} pixels differ)");
            }
        }
    }

    [Fact]
    public void A_click_on_the_sound_button_turns_the_sound_off_and_shows_it()
    {
        var window = shared.Reload();
        var pointer = new ScriptedPointer();
        window.Runtime.FindObjectOfType<EventSystem>()!.Input = pointer;
        var toggle = window.Runtime.FindObjectOfType<SoundToggle>()!;
        var button = toggle.GetComponent<Button>()!;
        var icon = window.ScreenCentreOf("Canvas/GaragePanel/SoundButton/Icon");
        // The baseline is taken before the pointer moves, over the same square that is counted
        // again after the click.
        var before = Count(window.Capture(frames: 3), icon, 26, IsRed);

        pointer.PointerPosition = window.ScreenCentreOf("SoundButton");
        pointer.PointerHeld = true;
        PngFileWriter.Save(window.Capture(frames: 10), Path.Combine(Path.GetTempPath(), "lumora-sandbox-pressed.png"));
        // Read while the pointer is still held, because the frames after the release end the
        // press.
        var pressed = button.IsPressed;
        pointer.PointerHeld = false;
        var after = Count(window.Capture(frames: 10), icon, 26, IsRed);

        Assert.True(pressed, "the button shows its press while held");
        Assert.False(toggle.IsOn);
        // The "off" icon's red cross appears where the speaker's waves were.
        Assert.True(before < 20 && after > 60, $"red pixels in the icon: {before} before, {after} after");
    }

    [Fact]
    public void The_settings_dialog_covers_the_screen_until_back_closes_it()
    {
        var window = shared.Reload();
        var pointer = new ScriptedPointer();
        window.Runtime.FindObjectOfType<EventSystem>()!.Input = pointer;
        // The dialog is inactive while closed, so the search has to include inactive objects.
        var dialog = window.Runtime.FindObjectOfType<Closable>(includeInactive: true)!;
        var play = window.Runtime.Find("PlayButton")!.GetComponent<Button>()!;
        window.Capture(frames: 2);
        Click(window, pointer, window.ScreenCentreOf("SettingsButton"));
        Assert.True(dialog.GameObject.ActiveSelf);

        // The play button lies under the dialog's backdrop: holding over it presses the backdrop, not the button.
        pointer.PointerPosition = window.ScreenCentreOf("PlayButton");
        pointer.PointerHeld = true;
        var open = window.Capture(frames: 4);
        PngFileWriter.Save(open, Path.Combine(Path.GetTempPath(), "lumora-sandbox-dialog.png"));
        Assert.False(play.IsPressed);
        // Letting go over the backdrop completes a click on it, and that closes the dialog.
        pointer.PointerHeld = false;
        window.Capture(frames: 2);
        Assert.False(dialog.GameObject.ActiveSelf);

        Click(window, pointer, window.ScreenCentreOf("SettingsButton"));
        // Back is down for exactly one frame and then cleared, so later frames don't read it as
        // pressed again.
        pointer.BackPressed = true;
        window.Capture();
        pointer.BackPressed = false;
        Assert.False(dialog.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Runs frames after the press and again after the release: the input is a set of properties
    /// read as frames run, so a press undone before a frame would go unseen. The click's effects
    /// can be checked on return.
    /// </summary>
    private static void Click(SandboxWindow window, ScriptedPointer pointer, Vector2 at)
    {
        pointer.PointerPosition = at;
        pointer.PointerHeld = true;
        window.Capture(frames: 2);
        pointer.PointerHeld = false;
        window.Capture(frames: 2);
    }

    private static bool IsGreen((byte R, byte G, byte B) p) => p.G > 150 && p.R < 120 && p.B < 140;

    /// <summary>
    /// The limit on red keeps white out: (255, 255, 255) passes for blue and green but fails R &lt;
    /// 190.
    /// </summary>
    private static bool IsSkyBlue((byte R, byte G, byte B) p) => p.B > 220 && p.G > 170 && p.R < 190;

    private static bool IsYellow((byte R, byte G, byte B) p) => p.R > 200 && p.G > 150 && p.B < 90;

    private static bool IsRed((byte R, byte G, byte B) p) => p.R > 180 && p.G < 110 && p.B < 110;

    private static bool IsPaleWhite((byte R, byte G, byte B) p) => p.R > 215 && p.G > 220 && p.B > 230;

    /// <summary>
    /// Counts the passing pixels in a square of 2 * half a side, the far row and column excluded:
    /// half 4 looks at 64 pixels. Those outside the screen are skipped, so a square over the border
    /// gives a lower count instead of an exception.
    /// </summary>
    private static int Count(ImageData screen, Vector2 centre, int half, Func<(byte R, byte G, byte B), bool> test)
    {
        var count = 0;
        for (var y = (int)centre.Y - half; y < (int)centre.Y + half; y++)
        {
            for (var x = (int)centre.X - half; x < (int)centre.X + half; x++)
            {
                if (x >= 0 && y >= 0 && x < screen.Width && y < screen.Height && test(SolidImages.Pixel(screen, x, y)))
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>
    /// Marks the dark pixels row by row, so masks of equal half can be compared index by index.
    /// Unlike Count it checks no bounds: the square must lie wholly inside the picture.
    /// </summary>
    private static bool[] InkMask(ImageData screen, Vector2 centre, int half)
    {
        var mask = new List<bool>();
        for (var y = (int)centre.Y - half; y < (int)centre.Y + half; y++)
        {
            for (var x = (int)centre.X - half; x < (int)centre.X + half; x++)
            {
                mask.Add(SolidImages.Pixel(screen, x, y).R < 128);
            }
        }

        return [.. mask];
    }
}
