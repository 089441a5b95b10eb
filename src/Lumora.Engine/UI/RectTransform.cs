using System.Numerics;
using Lumora.Engine.Core;

namespace Lumora.Engine.UI;

/// <summary>
/// Places a UI element inside its parent's rectangle. Units are canvas reference pixels, y up.
/// The anchors (fractions of the parent's rectangle, min and max) give a reference area; the element's
/// size is that area's size plus <see cref="SizeDelta"/>; its <see cref="Pivot"/> (a fraction of its
/// own rectangle) sits at <see cref="AnchoredPosition"/> from the anchors' reference point (the anchor
/// area at the pivot's fractions). The object's <see cref="Transform"/> adds per-axis scale
/// (<see cref="Transform.LocalScale"/>) and z rotation about the pivot; its position is not used.
/// An element with no rect-transform parent is a canvas root and covers its canvas.
/// </summary>
public sealed class RectTransform : Component, IHasAnchoredPosition
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The nearest ancestor's rect transform, or null for a canvas root.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<RectTransform>() is { } parent)
                {
                    return parent;
                }
            }

            return null;
        }
    }

    /// <summary>The canvas the element belongs to: on this object or the nearest ancestor.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() is { } canvas)
                {
                    return canvas;
                }
            }

            return null;
        }
    }

    /// <summary>The element's size in its own (unscaled) units.</summary>
    public Vector2 Size
    {
        get
        {
            if (ParentRect is not { } parent)
            {
                return Canvas?.Size ?? SizeDelta;
            }

            return ((AnchorMax - AnchorMin) * parent.Size) + SizeDelta;
        }
    }

    /// <summary>The element's rectangle in its own space, whose origin is the pivot.</summary>
    public UiRect Rect
    {
        get
        {
            var size = Size;
            return new UiRect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Where the pivot sits in the parent's space (whose origin is the parent's pivot).</summary>
    public Vector2 PivotInParent
    {
        get
        {
            if (ParentRect is not { } parent)
            {
                // A canvas root covers its canvas, whose lower-left corner is the origin.
                return Pivot * Size;
            }

            var parentRect = parent.Rect;
            var anchorMin = parentRect.Min + (AnchorMin * parentRect.Size);
            var anchorMax = parentRect.Min + (AnchorMax * parentRect.Size);
            return Vector2.Lerp(anchorMin, anchorMax, Pivot) + AnchoredPosition;
        }
    }

    /// <summary>Own space to the parent's space: scale, then z rotation, then move to the pivot.</summary>
    public Matrix3x2 LocalToParent
    {
        get
        {
            var scale = Transform.LocalScale;
            var angle = Transform.LocalEulerAngles.Z * MathF.PI / 180f;
            return Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(PivotInParent);
        }
    }

    /// <summary>Own space to canvas space (the canvas's lower-left corner is the origin).</summary>
    public Matrix3x2 LocalToCanvas
    {
        get
        {
            var local = LocalToParent;
            return ParentRect is { } parent ? local * parent.LocalToCanvas : local;
        }
    }

    /// <summary>The element's four corners in canvas space: lower-left, upper-left, upper-right, lower-right.</summary>
    public Vector2[] GetWorldCorners()
    {
        var rect = Rect;
        var m = LocalToCanvas;
        return
        [
            Vector2.Transform(new Vector2(rect.X, rect.Y), m),
            Vector2.Transform(new Vector2(rect.X, rect.YMax), m),
            Vector2.Transform(new Vector2(rect.XMax, rect.YMax), m),
            Vector2.Transform(new Vector2(rect.XMax, rect.Y), m),
        ];
    }

    /// <summary>The smallest canvas-space rectangle that holds the element (its exact rectangle unless rotated).</summary>
    public UiRect WorldRect
    {
        get
        {
            var rect = Rect;
            var m = LocalToCanvas;
            var a = Vector2.Transform(new Vector2(rect.X, rect.Y), m);
            var b = Vector2.Transform(new Vector2(rect.X, rect.YMax), m);
            var c = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), m);
            var d = Vector2.Transform(new Vector2(rect.XMax, rect.Y), m);
            return UiRect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    /// <summary>Is the canvas-space point inside the element (rotation and scale included)?</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(LocalToCanvas, out var inverse))
        {
            return false;
        }

        return Rect.Contains(Vector2.Transform(canvasPoint, inverse));
    }

    /// <summary>Sets the anchors, pivot and offsets in one go (a full-stretch element: 0,0 / 1,1 and zero delta).</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        Pivot = pivot;
        AnchoredPosition = anchoredPosition;
        SizeDelta = sizeDelta;
    }

    /// <summary>Stretches the element over its parent, inset by the given margins.</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
    }

    /// <summary>
    /// Moves the element under <paramref name="parent"/> (last among its children). With
    /// <paramref name="keepWorldPlacement"/> it stays where it was on the canvas, at the same size:
    /// its anchored position and size delta are worked out again for its anchors in the new parent.
    /// </summary>
    public void SetParent(RectTransform? parent, bool keepWorldPlacement = true)
    {
        if (!keepWorldPlacement)
        {
            Transform.SetParent(parent?.Transform, keepWorldPlacement: false);
            return;
        }

        var pivotOnCanvas = Vector2.Transform(Vector2.Zero, LocalToCanvas);
        var worldScale = WorldScale;
        var size = Size;

        Transform.SetParent(parent?.Transform, keepWorldPlacement: true);
        var parentScale = parent?.WorldScale ?? Vector2.One;
        var local = Transform.LocalScale;
        Transform.LocalScale = new Vector3(
            parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
            parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
            local.Z);

        if (parent is null)
        {
            return;
        }

        SizeDelta = size - ((AnchorMax - AnchorMin) * parent.Size);
        AnchoredPosition = Vector2.Zero;
        if (Matrix3x2.Invert(parent.LocalToCanvas, out var inverse))
        {
            // With a zero offset the pivot sits on the anchors' reference point; move it back to where it was.
            AnchoredPosition = Vector2.Transform(pivotOnCanvas, inverse) - PivotInParent;
        }
    }

    /// <summary>The product of the x and y scales from this element up to its canvas root.</summary>
    public Vector2 WorldScale
    {
        get
        {
            var s = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
            return ParentRect is { } parent ? s * parent.WorldScale : s;
        }
    }
}
