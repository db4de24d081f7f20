using System.Numerics;
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Ui;

/// <summary>
/// A short message in a pill at the bottom of the screen that fades in, stays about two seconds and
/// fades out, over everything else; a new one takes the place of the one showing. It lives through
/// scene loads and runs on real time, so it also shows while the game is paused.
/// </summary>
public sealed class Toast : Component
{
    public const float Seconds = 2f;
    private const float FadeSeconds = 0.2f;
    public const string ObjectName = "Toast";

    private UiGroup _group = null!;
    private UiText _text = null!;
    private double _shownFor;
    private double _seconds = Seconds;

    /// <summary>What is showing now, or null.</summary>
    public string? Message { get; private set; }

    /// <param name="seconds">How long it stays before fading out; longer for what the player must not miss.</param>
    public static void Show(Engine engine, string message, float seconds = Seconds)
    {
        var toast = engine.ActiveScene?.Find(ObjectName)?.GetComponent<Toast>() ?? Create(engine);
        toast.Begin(message, seconds);
        engine.Log("toast: " + message);
    }

    private static Toast Create(Engine engine)
    {
        var scene = engine.ActiveScene ?? throw new InvalidOperationException("a toast needs a loaded scene");
        var canvas = UiFactory.Canvas(scene, ObjectName, sortOrder: 15_000);
        canvas.SceneObject.KeepAcrossLoads();
        var group = canvas.SceneObject.AddComponent<UiGroup>(g => { g.Alpha = 0f; g.BlocksPointer = false; });
        var pill = UiFactory.Image(canvas.SceneObject, "Pill", Anchor.Bottom, new(0, -170), new(900, 84), new(0.08f, 0.1f, 0.16f, 0.92f));
        pill.OutlineColor = new(1f, 1f, 1f, 0.12f);
        pill.OutlineWidth = 2f;
        pill.CornerRadius = 42f;
        pill.ShadowColor = UiTheme.Shadow;
        var text = UiFactory.Text(pill.SceneObject, "Message", "", Anchor.Center, Vector2.Zero, new(860, 84), 32f);
        return canvas.SceneObject.AddComponent<Toast>(t => { t._group = group; t._text = text; });
    }

    private void Begin(string message, float seconds)
    {
        Message = message;
        _seconds = seconds;
        _text.Text = message;
        // Wide enough for the message at about half a font size per letter.
        var pill = _text.SceneObject.Parent!.GetComponent<UiRect>()!;
        float width = Math.Clamp(message.Length * 17f + 90f, 320f, 1500f);
        pill.Size = new(width, pill.Size.Y);
        _text.GetComponent<UiRect>()!.Size = new(width - 40f, pill.Size.Y);
        _shownFor = 0;
        SceneObject.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (Message is null) return;
        _shownFor += Engine.Time.RealFrameDelta;
        double left = _seconds - _shownFor;
        _group.Alpha = (float)Math.Clamp(Math.Min(_shownFor, left) / FadeSeconds, 0, 1);
        if (left > 0) return;
        Message = null;
        SceneObject.SetActive(false);
    }
}
