using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;

namespace Lumora.Game.Gameplay.Road;

/// <summary>
/// A drop line: its look (a shade, a platform and the path that joins them), the point the last destination
/// is laid out from, the spot the passenger walks to, and its ordinal among the level's drop lines.
/// </summary>
public sealed class DropLineControl : Component
{
    /// <summary>How far the platform stands off the line's centre, either way, in world units.</summary>
    public const float PlatformOffset = 0.65f;

    /// <summary>Names of the shade pictures; one is shown at random.</summary>
    public List<string> shadeSprites = ["", "", "", ""];

    public GameObject? Shade;
    public GameObject? Platfrom;
    public GameObject? joiningPath;
    public GameObject? DropPoint;
    public IndexControl? IG;
    public int IndexNumber;

    /// <summary>The shade picture chosen when the line was made.</summary>
    public string ShadePicture { get; private set; } = "";

    /// <summary>Picks the line's look at once: a random shade, and the platform on a random side.</summary>
    protected override void Awake()
    {
        if (shadeSprites.Count > 0)
        {
            ShadePicture = shadeSprites[Runtime.Random.Range(0, shadeSprites.Count - 1)];
            if (Shade?.GetComponent<SpriteRenderer>() is { Sprite: { } shown } renderer)
            {
                renderer.Sprite = new Sprite(ShadePicture, shown.Rect, shown.Pivot, shown.PixelsPerUnit);
            }
        }

        if (Platfrom is not null)
        {
            var y = Runtime.Random.Range(0, 1) == 0 ? PlatformOffset : -PlatformOffset;
            Platfrom.Transform.LocalPosition = new Vector3(Platfrom.Transform.LocalPosition.X, y, 0f);
        }
    }

    public void setIndex()
    {
        if (IG is not null)
        {
            IG.IndexNumber = IndexNumber;
        }
    }

    /// <summary>The last drop line stands at the last destination without its shade, platform and joining path.</summary>
    public void SpawnLastPosition()
    {
        Shade?.SetActive(false);
        Platfrom?.SetActive(false);
        joiningPath?.SetActive(false);
    }
}
