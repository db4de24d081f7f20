using Skyrail.Platform.Core;

namespace Skyrail.Platform.Ui;

/// <summary>Fades an object and everything under it, and can make the whole group ignore the pointer.</summary>
public sealed class UiGroup : Component
{
    public float Alpha { get; set; } = 1f;

    /// <summary>False lets the pointer pass through the group as if it were not there.</summary>
    public bool BlocksPointer
    {
        get => _blocks;
        set
        {
            if (_blocks == value) return;
            _blocks = value;
            UiSystem.Touch(this);
        }
    }

    private bool _blocks = true;
}
