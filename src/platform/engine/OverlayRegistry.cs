/*
 * Overlays enter through Add, which re-sorts the list by ascending Order, and are read through a
 * live view of it.
 */
namespace Skyrail.Platform.Core;

/// <summary>The screen-space layers of the engine, kept in drawing order.</summary>
public sealed class OverlayRegistry
{
    private readonly List<IOverlay> _overlays = new();

    public IReadOnlyList<IOverlay> Overlays => _overlays;

    public void Add(IOverlay overlay)
    {
        if (_overlays.Contains(overlay)) return;
        _overlays.Add(overlay);
        // This sort is unstable, so overlays with equal Order may change places.
        _overlays.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    public void Remove(IOverlay overlay) => _overlays.Remove(overlay);

    public static OverlayRegistry Of(Engine engine) => engine.Service(static e => new OverlayRegistry());
}
