using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;

namespace Skyrail.Platform.Ui;

/// <summary>
/// Builds the usual pieces of a screen in the house style, each as a named child object, so that scene
/// code stays short and every control has the stable name that scripts and tests use.
/// </summary>
public static class UiFactory
{
    public static Canvas Canvas(Scene scene, string name, int sortOrder = 0)
        => scene.CreateObject(name).AddComponent<Canvas>(c => c.SortOrder = sortOrder);

    /// <summary>An empty object laid out in its parent (a group to show and hide).</summary>
    public static UiRect Group(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
        => parent.CreateChild(name).AddComponent<UiRect>().Set(anchor, position, size);

    /// <summary>An empty object that fills its parent.</summary>
    public static UiRect Fill(SceneObject parent, string name) => parent.CreateChild(name).AddComponent<UiRect>().Stretch();

    public static UiImage Image(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Rgba color, TextureData? sprite = null)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<UiRect>().Set(anchor, position, size);
        return o.AddComponent<UiImage>(i => { i.Color = color; i.Sprite = sprite; });
    }

    /// <summary>A rounded panel with an edge and a drop shadow.</summary>
    public static UiImage Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Rgba? color = null)
    {
        var img = Image(parent, name, anchor, position, size, color ?? UiTheme.Panel);
        img.CornerRadius = UiTheme.PanelRadius;
        img.OutlineColor = UiTheme.PanelEdge;
        img.OutlineWidth = 2f;
        img.ShadowColor = UiTheme.Shadow;
        img.ShadowOffset = new(0, 14);
        img.ShadowBlur = 36;
        return img;
    }

    /// <summary>A full-screen dimmer that catches every click meant for what is behind a dialog.</summary>
    public static UiImage Blocker(SceneObject parent, string name = "Blocker", Rgba? color = null)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<UiRect>().Stretch();
        return o.AddComponent<UiImage>(i => i.Color = color ?? UiTheme.Dim);
    }

    public static UiText Text(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = 36f, TextAlign align = TextAlign.Center, FontWeight weight = FontWeight.Regular, Rgba? color = null)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<UiRect>().Set(anchor, position, size);
        return o.AddComponent<UiText>(t =>
        {
            t.Text = text;
            t.FontSize = fontSize;
            t.Align = align;
            t.Weight = weight;
            t.Color = color ?? UiTheme.Text;
        });
    }

    /// <summary>A rounded button with a label, an icon, or both (icon left of the label).</summary>
    public static UiButton Button(SceneObject parent, string name, string? label, Vector2 anchor, Vector2 position, Vector2 size,
        Rgba? color = null, TextureData? icon = null, float fontSize = 40f)
    {
        var img = Image(parent, name, anchor, position, size, color ?? UiTheme.Accent);
        img.CornerRadius = MathF.Min(UiTheme.ButtonRadius, size.Y * 0.5f);
        img.ShadowColor = UiTheme.Shadow;
        img.ShadowOffset = new(0, 6);
        img.ShadowBlur = 14;
        img.OutlineColor = new Rgba(1f, 1f, 1f, 0.22f);
        img.OutlineWidth = 2f;
        var o = img.SceneObject;
        float iconSize = MathF.Min(size.X, size.Y) * 0.62f;
        if (icon is not null)
        {
            var at = label is null ? Vector2.Zero : new Vector2(-size.X * 0.5f + size.Y * 0.5f + 6f, 0f);
            var i = Image(o, "Icon", Anchor.Center, at, new(iconSize, iconSize), Rgba.White, icon);
            i.BlocksPointer = false;
        }
        if (label is not null)
        {
            float left = icon is null ? 0f : size.Y * 0.7f;
            var t = Text(o, "Label", label, Anchor.Center, new(left * 0.5f, 0f), new(size.X - left - 24f, size.Y), fontSize, TextAlign.Center, FontWeight.Bold);
            t.ShadowColor = UiTheme.TextShadow;
        }
        return o.AddComponent<UiButton>();
    }

    /// <summary>A track with a filled part and a round handle.</summary>
    public static UiSlider Slider(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float value = 0f, Rgba? fill = null)
    {
        var track = Image(parent, name, anchor, position, size, UiTheme.Inset);
        track.CornerRadius = size.Y * 0.5f;
        track.OutlineColor = UiTheme.PanelEdge;
        track.OutlineWidth = 2f;
        var o = track.SceneObject;
        var f = Image(o, "Fill", Anchor.TopLeft, Vector2.Zero, Vector2.Zero, fill ?? UiTheme.Accent);
        f.CornerRadius = size.Y * 0.5f;
        f.BlocksPointer = false;
        var fr = f.GetComponent<UiRect>()!;
        fr.Pivot = Anchor.TopLeft;
        float h = size.Y * 2.1f;
        var handle = Image(o, "Handle", Anchor.Left, Vector2.Zero, new(h, h), UiTheme.Text);
        handle.CornerRadius = h * 0.5f;
        handle.ShadowColor = UiTheme.Shadow;
        handle.ShadowOffset = new(0, 4);
        handle.ShadowBlur = 10;
        handle.OutlineColor = fill ?? UiTheme.Accent;
        handle.OutlineWidth = 5f;
        handle.GetComponent<UiRect>()!.Pivot = Anchor.Center;
        var slider = o.AddComponent<UiSlider>(s =>
        {
            s.FillRect = fr;
            s.HandleRect = handle.GetComponent<UiRect>();
            s.Target = handle;
        });
        slider.SetValueWithoutNotify(value);
        return slider;
    }
}
