using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Scenes.Menu;

/// <summary>
/// The sections of the settings dialog, one shown at a time under a row of tabs. The dialog opens on
/// the first section, where the sound and quality controls that scripts name are.
/// </summary>
public sealed class SettingsTabs : Component
{
    public readonly List<(UiButton tab, SceneObject section)> Sections = new();

    public int Shown { get; private set; }

    public void Add(UiButton tab, SceneObject section)
    {
        int index = Sections.Count;
        Sections.Add((tab, section));
        tab.Click += () => Show(index);
    }

    public void Show(int index)
    {
        Shown = Math.Clamp(index, 0, Sections.Count - 1);
        for (int i = 0; i < Sections.Count; i++) Sections[i].section.SetActive(i == Shown);
    }

    protected override void OnEnabled() => Show(0);

    protected override void OnLateFrame()
    {
        for (int i = 0; i < Sections.Count; i++)
        {
            var face = Sections[i].tab.GetComponent<UiImage>()!;
            bool on = i == Shown;
            face.Color = on ? UiTheme.Accent : UiTheme.Secondary;
            face.OutlineColor = Rgba.White.WithAlpha(on ? 0.7f : 0.22f);
        }
    }
}
