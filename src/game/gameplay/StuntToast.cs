using System.Globalization;
using Skyrail.Platform.Core;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Gameplay;

/// <summary>
/// The stunt's name and points in a badge above the bike: it pops in, holds, fades. The same stunt
/// landed again while it shows counts up on the badge instead of starting another. It runs on real
/// time, so a slow-motion jump does not keep it on screen for longer.
/// </summary>
public sealed class StuntToast : Component
{
    public const float HoldSeconds = 1.6f;
    public const float FadeSeconds = 0.35f;
    private const float PopSeconds = 0.2f;
    private const float PopScale = 1.3f;

    public UiText Title = null!;
    public UiText Points = null!;
    public UiGroup Group = null!;
    public UiRect Badge = null!;

    /// <summary>Repeats shown as a count on the badge; the texts up to it are made before the ride.</summary>
    public const int MaxCounted = 9;

    /// <summary>The largest score whose text is made before the ride; points come in tens.</summary>
    public const int LargestMadePoints = 9990;

    private float _age;
    private string _name = "";
    private int _times;
    private float _points;

    // A badge in the middle of a ride builds no string: each name, count and score text is made at load.
    private readonly Dictionary<string, string[]> _titles = new();
    private readonly string[] _pointTexts = MakePointTexts();

    private static string[] MakePointTexts()
    {
        var texts = new string[LargestMadePoints / 10 + 1];
        for (int i = 0; i < texts.Length; i++) texts[i] = "+" + (i * 10).ToString("N0", CultureInfo.InvariantCulture);
        return texts;
    }

    /// <summary>Makes the texts of a stunt's badge ahead of its first showing.</summary>
    public void Prepare(string name)
    {
        if (_titles.ContainsKey(name)) return;
        string upper = name.ToUpperInvariant();
        var titles = new string[MaxCounted + 1];
        titles[0] = titles[1] = upper;
        for (int i = 2; i <= MaxCounted; i++) titles[i] = upper + " ×" + i.ToString(CultureInfo.InvariantCulture);
        _titles[name] = titles;
    }

    private string TitleOf(string name, int times)
    {
        if (!_titles.TryGetValue(name, out var titles))
        {
            Prepare(name);
            titles = _titles[name];
        }
        return times <= MaxCounted ? titles[times] : titles[1] + " ×" + times.ToString(CultureInfo.InvariantCulture);
    }

    private string PointsOf(float points)
    {
        int tens = (int)MathF.Round(points / 10f);
        return (uint)tens < (uint)_pointTexts.Length ? _pointTexts[tens] : "+" + (tens * 10).ToString("N0", CultureInfo.InvariantCulture);
    }

    /// <summary>The name as shown (with its count when landed more than once), while the badge shows.</summary>
    public string? Showing => SceneObject.ActiveSelf ? Title.Text : null;

    public void Show(string name, float points)
    {
        bool again = SceneObject.ActiveSelf && _age < HoldSeconds && name == _name;
        _times = again ? _times + 1 : 1;
        _points = again ? _points + points : points;
        _name = name;
        Title.Text = TitleOf(name, _times);
        Points.Text = PointsOf(_points);
        _age = 0f;
        Apply();
        SceneObject.SetActive(true);
    }

    // Built showing, so that its first activation (with the engine's bookkeeping for a new component)
    // happens at load rather than at the first stunt; it hides itself on its first frame.
    protected override void OnCreated()
    {
        _age = HoldSeconds + FadeSeconds;
        Group.Alpha = 0f;
    }

    protected override void OnFrame()
    {
        _age += Time.RealDeltaTime;
        if (_age >= HoldSeconds + FadeSeconds)
        {
            SceneObject.SetActive(false);
            return;
        }
        Apply();
    }

    private void Apply()
    {
        float pop = Math.Clamp(_age / PopSeconds, 0f, 1f);
        float eased = 1f - (1f - pop) * (1f - pop);
        Badge.Scale = PopScale + (1f - PopScale) * eased;
        Group.Alpha = _age <= HoldSeconds ? Math.Min(1f, 0.35f + pop) : 1f - (_age - HoldSeconds) / FadeSeconds;
    }
}
