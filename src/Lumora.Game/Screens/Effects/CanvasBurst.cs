using System.Numerics;
using Lumora.Engine.Core;
using Lumora.Engine.Graphics;
using Lumora.Engine.Tweening;
using Lumora.Engine.UI;
using Lumora.Game.Content.Art;

namespace Lumora.Game.Screens.Effects;

/// <summary>
/// A burst of coins and sparkles drawn on a canvas of its own at a given sorting order, so it shows over
/// the screens (the world's particles draw under every canvas). It flies out from where it is made, falls
/// a little, fades, and removes itself.
/// </summary>
public static class CanvasBurst
{
    public const float Seconds = 1.1f;

    /// <summary>Bursts at <paramref name="at"/> (anchored position from the parent's centre) under <paramref name="parent"/>.</summary>
    public static GameObject Play(GameRuntime runtime, Component parent, Vector2 at, int sortingOrder, int pieces = 22, bool golden = true)
    {
        var root = new GameObject(runtime, "Burst", parent.Transform);
        var rect = root.AddComponent<RectTransform>();
        rect.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), at, new Vector2(10f, 10f));
        root.AddComponent<Canvas>().SortingOrder = sortingOrder;
        var tweens = runtime.Tweens();
        // Its own draws, so a burst never shifts the game's.
        var rng = new Random((pieces * 7919) + sortingOrder);
        for (var i = 0; i < pieces; i++)
        {
            var coin = i % 3 != 2;
            var piece = new GameObject(runtime, coin ? "Coin" : "Sparkle", root.Transform).AddComponent<RectTransform>();
            var size = coin ? Range(rng, 58f, 86f) : Range(rng, 40f, 70f);
            piece.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
            var image = piece.GameObject.AddComponent<Image>();
            image.Sprite = coin
                ? new Sprite(PictureNames.IconCoin, new SpriteRect(0, 0, 128, 128))
                : new Sprite(ResultPictureNames.Sparkle, new SpriteRect(0, 0, 64, 64));
            image.Color = coin || golden ? Color.White : new Color(1f, 0.93f, 0.55f);
            image.RaycastTarget = false;
            var angle = (i * (MathF.Tau / pieces)) + Range(rng, -0.2f, 0.2f);
            var reach = Range(rng, 220f, 420f);
            var end = new Vector2(MathF.Cos(angle) * reach, (MathF.Sin(angle) * reach) - 90f);
            var time = Range(rng, 0.7f, Seconds);
            tweens.AnchorMove(piece, end, time).SetEase(Ease.OutCubic).SetTarget(root);
            tweens.RotateZ(piece.Transform, Range(rng, -220f, 220f), time, RotateMode.FullTurns).SetTarget(root);
            tweens.Fade(image, 0f, time * 0.45f).SetDelay(time * 0.55f).SetTarget(root);
        }

        tweens.DelayedCall(Seconds + 0.05f, () => runtime.Destroy(root)).SetTarget(root);
        return root;
    }

    private static float Range(Random rng, float min, float max) => min + ((float)rng.NextDouble() * (max - min));
}
