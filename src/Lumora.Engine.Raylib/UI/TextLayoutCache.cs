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
        var known = _entries.TryGetValue(text, out var entry);
        if (known && entry!.Key == key)
        {
            return entry.Layout;
        }

        if (!known)
        {
            LayOutLaterValues(text, service);
        }

        // A text whose scale changes every frame (a pulsing label) is laid out every frame: into the layout
        // it showed last, with one measurer, so that nothing is made for it.
        _measurer.Use(service, scale);
        var layout = TextLayout.Build(text, text.RectTransform.Rect, _measurer, entry?.Layout);
        if (known)
        {
            entry!.Key = key;
            entry.Layout = layout;
        }
        else
        {
            _entries.AddOrUpdate(text, new Entry { Key = key, Layout = layout });
        }

        return layout;
    }

    private readonly UiTextMeasurer _measurer = new();

    // As the layout measures its lines (already in visual order) and as the drawing then takes them.
    private static void LayOutLaterValues(UiText text, TextRenderer service)
    {
        var face = UiFaces.Name(service, text.FontFamily, text.Bold);
        foreach (var value in text.LaterValues)
        {
            service.LayOutAhead(value, face, reorder: false);
            service.LayOutAhead(value, face, reorder: text.ShapeRightToLeft);
        }
    }

    private sealed class Entry
    {
        public Key Key { get; set; }

        public required TextLayout Layout { get; set; }
    }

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
