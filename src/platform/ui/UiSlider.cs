using Skyrail.Platform.Input;

namespace Skyrail.Platform.Ui;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (0…1 unless set) chosen by pressing
/// or dragging along its width. Its own rectangle is the track; <see cref="FillRect"/> stretches from the
/// left edge to the value and <see cref="HandleRect"/> sits at the value.
/// </summary>
public sealed class UiSlider : UiControl
{
    private float _value;

    /// <summary>Comes with the new value whenever it changes, by the pointer or by code.</summary>
    public event Action<float>? ValueChanged;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;

    public UiRect? FillRect { get; set; }
    public UiRect? HandleRect { get; set; }

    /// <summary>How far one press of left or right moves it, as a share of its range.</summary>
    public float KeyStep { get; set; } = 0.05f;

    /// <summary>True between a press on the slider and its release.</summary>
    public bool IsDragging => IsPressed;

    public float Value
    {
        get => _value;
        set
        {
            if (!SetQuietly(value)) return;
            ValueChanged?.Invoke(_value);
        }
    }

    /// <summary>The value from 0 at the minimum to 1 at the maximum.</summary>
    public float NormalizedValue => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    /// <summary>Moves the slider without telling the listeners (when code shows a stored value).</summary>
    public void SetValueWithoutNotify(float value) => SetQuietly(value);

    private bool SetQuietly(float value)
    {
        float lo = Math.Min(MinValue, MaxValue), hi = Math.Max(MinValue, MaxValue);
        float v = float.IsFinite(value) ? Math.Clamp(value, lo, hi) : lo;
        bool changed = v != _value;
        _value = v;
        PlaceParts();
        return changed;
    }

    protected override void OnCreated() => SetQuietly(_value);

    internal override void HandleDown(Pointer p, UiBox screen) => FollowPointer(p, screen);
    internal override void HandleDrag(Pointer p, UiBox screen) => FollowPointer(p, screen);

    private void FollowPointer(Pointer p, UiBox screen)
    {
        if (screen.Width <= 0) return;
        float t = Math.Clamp((p.Position.X - screen.X) / screen.Width, 0f, 1f);
        Value = MinValue + (MaxValue - MinValue) * t;
    }

    internal override bool Nudge(int direction)
    {
        if (!AcceptsPointer) return true;
        Value += (MaxValue - MinValue) * KeyStep * direction;
        return true;
    }

    private void PlaceParts()
    {
        float t = NormalizedValue;
        if (FillRect is not null)
        {
            FillRect.AnchorMin = new(0f, 0f);
            FillRect.AnchorMax = new(t, 1f);
        }
        if (HandleRect is not null) HandleRect.AnchorMin = HandleRect.AnchorMax = new(t, 0.5f);
    }
}
