namespace Skyrail.Platform.Input;

/// <summary>Where a binding sits on an action: its first or second key, or its pad button.</summary>
public enum BindingSlot
{
    Key1,
    Key2,
    Pad,
}
