using System.Globalization;
using System.Numerics;
using Lumora.Game.Screens.State;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Tweening;
using Lumora.Game.Content.Templates;
using Lumora.Game.Gameplay.Destination;
using Lumora.Game.Gameplay.Level;

namespace Lumora.Game.Gameplay.Passengers;

public sealed partial class ManController
{
    public const string InspireTextIndexKey = StoredKeys.InspireTextIndex;

    /// <summary>A destination text longer than this takes the long bubble.</summary>
    public const int ShortBubbleLength = 14;

    /// <summary>The sorting order of a bubble's text, over everything on the road.</summary>
    public static int BubbleTextOrder => DrawTable.BubbleText.Order;

    /// <summary>The bubble the last passenger shows as it boards, naming where the level ends.</summary>
    public GameObject? DestinationBubble { get; private set; }

    /// <summary>The thank-you bubble shown at the drop.</summary>
    public GameObject? ThankYouBubble { get; private set; }

    /// <summary>What the last passenger says: the landmark's name on a city's final level, else a phrase about the destination.</summary>
    public string DestinationText()
    {
        if (LDC is { FinalorNormal: 1 } && GCC is { } display)
        {
            var e = display.cityInfoIndex == 0
                ? (Runtime.Preferences.GetInt(StoredKeys.NewYorkShown) == 1 ? LastDestinationControl.AlternateLandmarkEntry : 0)
                : display.cityInfoIndex;
            return e < display.lastLocation.Count ? display.lastLocation[e] : "";
        }

        return LDC?.LastLocationString() ?? "";
    }

    private void ShowDestinationBubble()
    {
        var text = DestinationText();
        var longText = text.Length > ShortBubbleLength;
        var template = longText ? LastLocationInspireText : InspireText;
        if (template is null || Car is null)
        {
            return;
        }

        var bubble = template.Instantiate(Runtime);
        if (!longText)
        {
            bubble.GetComponent<SpriteChanger>()?.ChangeSprite();
        }

        var car = Car.Transform;
        bubble.Transform.Position = car.Position;
        bubble.Transform.Rotation = car.Rotation;
        bubble.Transform.SetParent(car, keepWorldPlacement: true);
        Car.lastLocationPopUp = bubble;
        DestinationBubble = bubble;
        Pop(bubble, bubble.Transform.Position.Y - 1.25f, 0.95f / car.LocalScale.X, text);
    }

    private void ShowThankYouBubble(Vector3 at, bool middle)
    {
        var text = NextThankYou();
        if (InspireText is null)
        {
            return;
        }

        var bubble = InspireText.Instantiate(Runtime);
        var right = ManDropPoint is { right: true };
        var dx = middle ? 0f : right ? -0.25f : 0.25f;
        bubble.Transform.Position = at + new Vector3(dx, 0f, 0f);
        bubble.Transform.SetParent(Transform, keepWorldPlacement: true);
        ThankYouBubble = bubble;
        Pop(bubble, bubble.Transform.Position.Y + (middle ? 2f : 1.25f), 0.95f / Transform.LocalScale.X, text);
    }

    // Rises into place while it grows, holds, then shrinks away; it stays in the level at size zero.
    private void Pop(GameObject bubble, float y, float scale, string text)
    {
        if (bubble.Transform.ChildCount > 0 && bubble.Transform.GetChild(0).GameObject.GetComponent<WorldText>() is { } label)
        {
            label.SortingOrder = BubbleTextOrder;
            label.Text = text;
        }

        var tweens = Runtime.Tweens();
        tweens.MoveY(bubble.Transform, y, 0.5f);
        tweens.Scale(bubble.Transform, scale, 0.5f).SetEase(Ease.OutBack);
        tweens.Scale(bubble.Transform, 0f, 0.5f).SetDelay(1.5f).SetEase(Ease.InBack);
    }

    /// <summary>
    /// The thank-you text at the stored cursor with the emoji of this drop after it; the cursor moves on and,
    /// past the last text, starts again at 0 with the texts shuffled. A stored cursor beyond the list starts at 0.
    /// </summary>
    private string NextThankYou()
    {
        var texts = GCC?.InspirationTexts;
        if (texts is not { Count: > 0 } || Car is null)
        {
            return "";
        }

        var prefs = Runtime.Preferences;
        var cursor = prefs.GetInt(InspireTextIndexKey);
        if (cursor < 0 || cursor >= texts.Count)
        {
            cursor = 0;
        }

        var emoji = GCC!.inspireEmoji;
        var n = Car.MenDropped - 1;
        var text = n >= 0 && n < emoji.Count
            ? texts[cursor] + " <sprite=" + emoji[n].ToString(CultureInfo.InvariantCulture) + ">"
            : texts[cursor];

        cursor++;
        if (cursor >= texts.Count)
        {
            cursor = 0;
            if (Runtime.GetInstance<IDeviceSetUp>() is { } device)
            {
                device.ReshuffleInspireText();
            }
            else
            {
                GCC.ReshuffleInspireText(texts);
            }
        }

        prefs.SetInt(InspireTextIndexKey, cursor);
        return text;
    }
}
