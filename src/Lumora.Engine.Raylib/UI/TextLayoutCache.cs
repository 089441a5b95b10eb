using System.Runtime.CompilerServices;
using Lumora.Engine.UI;
using UiText = Lumora.Engine.UI.Text;

namespace Lumora.Engine.Raylib.UI;

/// <summary>
/// Keeps each text's last layout while nothing that shapes it has changed (its settings, its rectangle
/// and its scale on screen), so a label that stays the same is not measured again every frame.
/// </summary>
internal sealed class TextLayoutCache
{
    private readonly ConditionalWeakTable<UiText, Entry> _entries = [];

    public TextLayout Get(UiText text, float scale, TextRenderer service)
    {
        var key = new Key(text.Value, text.FontFamily, text.Bold, text.FontSize, text.BestFit, text.MinSize, text.MaxSize,
            text.Alignment, text.HorizontalOverflow, text.VerticalOverflow, text.LineSpacing, text.ShapeRightToLeft,
            text.SpriteAtlas, text.RectTransform.Rect, scale);
        if (_entries.TryGetValue(text, out var entry) && entry.Key == key)
        {
            return entry.Layout;
        }

        var layout = text.Layout(new UiTextMeasurer(service, scale));
        _entries.AddOrUpdate(text, new Entry(key, layout));
        return layout;
    }

    private sealed record Entry(Key Key, TextLayout Layout);

    private readonly record struct Key(
        string Value,
        string Family,
        bool Bold,
        int Size,
        bool BestFit,
        int MinSize,
        int MaxSize,
        TextAnchor Alignment,
        HorizontalWrapMode Horizontal,
        VerticalWrapMode Vertical,
        float LineSpacing,
        bool RightToLeft,
        object? Sprites,
        UiRect Rect,
        float Scale);
}
