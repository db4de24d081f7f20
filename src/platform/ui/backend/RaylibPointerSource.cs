using System.Numerics;
using Raylib_cs;
using Skyrail.Platform.Input;

namespace Skyrail.Platform.Ui.Backend;

/// <summary>The window's mouse (always, for hovering) and its touches, in render pixels.</summary>
internal sealed class RaylibPointerSource : IPointerSource
{
    public void Sample(List<(int id, Vector2 position, bool down, bool touch)> into)
    {
        into.Add((Pointer.MouseId, Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left), false));
        int touches = Raylib.GetTouchPointCount();
        for (int i = 0; i < touches; i++)
            // Touch ids start above the mouse's and stay below the scripted ones.
            into.Add((1 + Math.Abs(Raylib.GetTouchPointId(i)) % (PointerState.InjectedIds - 1), Raylib.GetTouchPosition(i), true, true));
    }
}
