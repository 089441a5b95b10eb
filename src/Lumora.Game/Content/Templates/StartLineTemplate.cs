using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Physics;
using Lumora.Game.Gameplay.Effects;

namespace Lumora.Game.Content.Templates;

/// <summary>
/// The start line of the level scene: a chequered band across the road with its trigger, the word on its
/// first child and a soft glow behind the word whose colour the word follows, so both fade as the car crosses.
/// </summary>
public static class StartLineTemplate
{
    public const string Tag = "Start";
    public const string Word = "START";

    /// <summary>Where the word stands above the band, in the line's units.</summary>
    public static readonly Vector3 WordPosition = new(0f, 0.9f, 0f);

    public static GameObject Create(GameRuntime runtime)
    {
        var start = new GameObject(runtime, "Start") { Tag = Tag };
        TemplateKit.Picture(start, "StartLine", DrawTable.StartLine);
        var box = start.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(4.8f, 0.5f);
        box.IsTrigger = true;

        var word = TemplateKit.Child(runtime, start, "Start Text", WordPosition);
        var text = word.AddComponent<WorldText>();
        text.Text = Word;
        text.Size = 0.6f;
        text.SortingOrder = DrawTable.StartWord.Order;

        var glow = TemplateKit.Child(runtime, start, "Start Glow", WordPosition);
        TemplateKit.Picture(glow, "KeyGlow", DrawTable.StartGlow);

        start.AddComponent<StartLineControl>().FadeObject = glow;
        return start;
    }
}
