using Skyrail.Platform.Core;

namespace Skyrail.Platform.Ui;

/// <summary>
/// A screen or a dialog as the keys and the pad see it: which of its controls gets the focus ring when
/// it opens, and what Escape or pad B does while it is the one on top (the last opened of those shown).
/// The ring itself moves between every control that a pointer could reach, so a dialog's blocker keeps
/// it off the screen behind, as it keeps the clicks.
/// </summary>
public sealed class UiFocusScope : Component
{
    /// <summary>The control to focus when the scope opens, asked each time; null or one that cannot be reached takes the first in reading order.</summary>
    public Func<UiControl?>? First { get; set; }

    /// <summary>The control that Escape or pad B presses while this scope is on top; null leaves them to the game.</summary>
    public UiButton? BackButton { get; set; }

    /// <summary>Run by Escape or pad B when there is no <see cref="BackButton"/> (or it cannot be pressed now).</summary>
    public Action? Back { get; set; }

    internal int OpenedAt;
    internal UiControl? Remembered;

    internal bool HasBack => BackButton is { AcceptsPointer: true } || Back is not null;

    protected override void OnEnabled() => UiNavigator.Of(Engine).Open(this);

    protected override void OnDisabled() => UiNavigator.Of(Engine).Close(this);
}
