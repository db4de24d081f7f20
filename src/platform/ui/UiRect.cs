using System.Numerics;
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Ui;

/// <summary>
/// Where an interface object sits inside its parent, in the canvas's reference units (y down).
/// <see cref="AnchorMin"/> and <see cref="AnchorMax"/> pick a region of the parent as fractions; when
/// they are equal the object has a fixed <see cref="Size"/>, and when they differ on an axis it stretches
/// with the parent there and <see cref="Size"/> is added to the stretched length. <see cref="Position"/>
/// moves the object's <see cref="Pivot"/> away from the anchor point. An object without a UiRect fills
/// its parent.
/// </summary>
public sealed class UiRect : Component
{
    private Vector2 _anchorMin = Anchor.Center, _anchorMax = Anchor.Center, _pivot = Anchor.Center, _position, _size = new(100f, 100f);
    private float _scale = 1f;

    public Vector2 AnchorMin { get => _anchorMin; set => Change(ref _anchorMin, value); }
    public Vector2 AnchorMax { get => _anchorMax; set => Change(ref _anchorMax, value); }
    public Vector2 Pivot { get => _pivot; set => Change(ref _pivot, value); }
    public Vector2 Position { get => _position; set => Change(ref _position, value); }
    public Vector2 Size { get => _size; set => Change(ref _size, value); }

    /// <summary>Scales the object and its children about its pivot (a pressed button shrinks a little).</summary>
    public float Scale { get => _scale; set => Change(ref _scale, value); }

    // A rectangle that moves may move what is under a still pointer.
    private void Change<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        UiSystem.Touch(this);
    }

    /// <summary>Anchors, pivot, position and size in one call.</summary>
    public UiRect Set(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        Position = position;
        Size = size;
        return this;
    }

    /// <summary>Fills the parent, less <paramref name="inset"/> on every side.</summary>
    public UiRect Stretch(float inset = 0f)
    {
        AnchorMin = Anchor.TopLeft;
        AnchorMax = Anchor.BottomRight;
        Pivot = Anchor.Center;
        Position = Vector2.Zero;
        Size = new(-2 * inset, -2 * inset);
        return this;
    }

    /// <summary>The rectangle inside a parent rectangle, before <see cref="Scale"/>.</summary>
    public UiBox Place(UiBox parent)
    {
        var lo = parent.At(AnchorMin);
        var hi = parent.At(AnchorMax);
        var size = hi - lo + Size;
        var pivotAt = lo + (hi - lo) * Pivot + Position;
        return new UiBox(pivotAt.X - size.X * Pivot.X, pivotAt.Y - size.Y * Pivot.Y, size.X, size.Y);
    }

    /// <summary>The canvas this object draws on, or null outside any canvas.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>The rectangle in the canvas's reference units.</summary>
    public UiBox CanvasRect => Layout.CanvasRectOf(SceneObject);

    /// <summary>The rectangle in screen pixels.</summary>
    public UiBox ScreenRect => Layout.ScreenRectOf(SceneObject);
}
