namespace Lumora.Engine.Graphics;

/// <summary>
/// Text standing in the world (cash pop-ups, labels on the road): drawn at its object's world position
/// and scale, <see cref="Size"/> world units tall (the face's full height), each line placed against that point as
/// <see cref="Alignment"/> says and the block centred on it vertically, or hanging from it (<see cref="Anchor"/>);
/// with <see cref="MaxWidth"/> a line that would run wider is drawn smaller until it fits. Inline <c>&lt;sprite=N&gt;</c>
/// tags draw the pictures of <see cref="SpriteAtlas"/>. Rotation is not applied: world text stays upright.
/// </summary>
public sealed class WorldText : Renderer, IHasColor, IHasAlpha
{
    public const string DefaultFontFamily = "Display";

    public string Text { get; set; } = "";

    /// <summary>The face the text asks for; characters it lacks come from the backend's fallbacks.</summary>
    public string FontFamily { get; set; } = DefaultFontFamily;

    /// <summary>The face's full height (ascender to descender) in world units.</summary>
    public float Size { get; set; } = 0.5f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public WorldTextAnchor Anchor { get; set; } = WorldTextAnchor.Middle;

    /// <summary>The widest the text may run, in the same units as <see cref="Size"/>; 0 for no limit.</summary>
    public float MaxWidth { get; set; }

    /// <summary>
    /// The face height to draw at, in the text's units, for a text that measures <paramref name="width"/> wide at
    /// <see cref="Size"/>: the size itself, or smaller so that it fits <see cref="MaxWidth"/>.
    /// </summary>
    public float FittedSize(float width) => MaxWidth > 0f && width > MaxWidth ? Size * MaxWidth / width : Size;

    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public SpriteAtlas? SpriteAtlas { get; set; }
}
