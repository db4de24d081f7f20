using System.Numerics;
using Skyrail.Game.Vehicle;
using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Scenes;

/// <summary>
/// A banner across the top of the screen saying that part of the game's content could not be read and
/// what stands in for it, one line per message. It shows over the loading overlay, the countdown and
/// any advert card for <see cref="Seconds"/> of real time, so a player who rides a stand-in knows why, and then fades away;
/// the full fault, file and field, goes to the log.
/// </summary>
public sealed class ContentNotice : Component
{
    public const string ObjectName = "ContentNotice";
    public const double Seconds = 12;
    private const double FadeSeconds = 0.4;
    private const float LineHeight = 76f;

    private readonly List<string> _lines = new();
    private UiGroup _group = null!;
    private UiImage _pill = null!;
    private UiText _text = null!;
    private double _shownFor;

    /// <summary>The messages showing, or none once the banner has faded.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Adds <paramref name="message"/> to the scene's banner (made on first use) and starts its time again.</summary>
    public static void Show(Scene scene, string message)
    {
        var notice = scene.FindFirst<ContentNotice>(includeInactive: true) ?? Create(scene);
        notice.Add(message);
        scene.Engine.Log("notice: " + message);
    }

    /// <summary>The bike list's fault, in the log and on screen, the first time a scene that shows the bikes is built after it was read.</summary>
    public static void ShowBikeFault(Scene scene)
    {
        if (BikeCatalogue.TakeFault() is not { } fault) return;
        scene.Engine.Log("bikes not read, riding the built-in bike: " + fault);
        Show(scene, BikeCatalogue.Notice);
    }

    private static ContentNotice Create(Scene scene)
    {
        // Over everything but a toast, advert cards included, so its time is never spent out of sight; it
        // takes no pointer, and it sits along the top edge between the corner buttons, clear of a card's close.
        var canvas = UiFactory.Canvas(scene, ObjectName, sortOrder: 14_500).SceneObject;
        var group = canvas.AddComponent<UiGroup>(g => g.BlocksPointer = false);
        var pill = UiFactory.Image(canvas, "Banner", Anchor.Top, new(0, 22), new(900, LineHeight + 24), Rgba.FromHex(0x1A1208, 0.92f));
        pill.CornerRadius = 30f;
        pill.OutlineColor = UiTheme.Gold;
        pill.OutlineWidth = 3f;
        pill.ShadowColor = UiTheme.Shadow;
        pill.BlocksPointer = false;
        var mark = UiFactory.Image(pill.SceneObject, "Mark", Anchor.Left, new(22, 0), new(60, 60), UiTheme.Gold);
        mark.CornerRadius = 30f;
        mark.BlocksPointer = false;
        UiFactory.Text(mark.SceneObject, "Bang", "!", Anchor.Center, new(0, 2), new(60, 60), 44, weight: FontWeight.Bold, color: Rgba.FromHex(0x1A1208));
        var text = UiFactory.Text(pill.SceneObject, "Message", "", Anchor.Center, new(40, 2), new(800, LineHeight), 36, weight: FontWeight.Bold, color: UiTheme.Text);
        return canvas.AddComponent<ContentNotice>(n => { n._group = group; n._pill = pill; n._text = text; });
    }

    private void Add(string message)
    {
        if (!_lines.Contains(message)) _lines.Add(message);
        _text.Text = string.Join("\n", _lines);
        // Wide enough for the longest line at about half a font size per letter, with room for the mark,
        // and never into the ride's pause button on the left or its reset and camera buttons on the right.
        float width = Math.Clamp(_lines.Max(l => l.Length) * 16.5f + 170f, 600f, 1320f);
        float height = LineHeight * _lines.Count + 24f;
        _pill.GetComponent<UiRect>()!.Size = new(width, height);
        _text.GetComponent<UiRect>()!.Size = new(width - 130f, LineHeight * _lines.Count);
        _shownFor = 0;
        _group.Alpha = 1f;
        SceneObject.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (_lines.Count == 0) return;
        _shownFor += Engine.Time.RealDeltaTime;
        double left = Seconds - _shownFor;
        _group.Alpha = (float)Math.Clamp(left / FadeSeconds, 0, 1);
        if (left > 0) return;
        _lines.Clear();
        SceneObject.SetActive(false);
    }
}
