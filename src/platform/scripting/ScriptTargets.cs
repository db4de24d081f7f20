using Skyrail.Platform.Core;
using Skyrail.Platform.Ui;

namespace Skyrail.Platform.Scripting;

/// <summary>
/// What a NAME in a script means: a bare name is the one active object of that name, a name with slashes
/// a path (its tail end); several active matches are an error that lists them.
/// </summary>
internal static class ScriptTargets
{
    public static SceneObject One(Engine engine, string name)
    {
        var scene = engine.ActiveScene ?? throw new ScriptFailure("no scene is loaded");
        var active = scene.FindAllNamed(name, activeOnly: true);
        if (active.Count == 1) return active[0];
        if (active.Count > 1) throw new ScriptFailure($"{active.Count} active objects match '{name}': {string.Join(", ", active.Select(o => o.Path))}");
        throw new ScriptFailure(scene.FindAllNamed(name).Count > 0 ? $"'{name}' is not active" : $"there is no object named '{name}'");
    }

    public static List<SceneObject> Any(Engine engine, string name) => engine.ActiveScene?.FindAllNamed(name) ?? new();

    /// <summary>The control on the object, checked to take a press at its centre; returns the screen point to press.</summary>
    public static (UiControl control, System.Numerics.Vector2 at) Pressable(Engine engine, string name)
    {
        var o = One(engine, name);
        var c = o.GetComponent<UiControl>() ?? throw new ScriptFailure($"'{name}' is not a button or a slider");
        if (!c.IsActiveAndEnabled) throw new ScriptFailure($"'{name}' is disabled");
        if (!c.Interactable) throw new ScriptFailure($"'{name}' is not interactable");
        if (!c.AcceptsPointer) throw new ScriptFailure($"'{name}' is in a group that lets the pointer through");
        var rect = Layout.ScreenRectOf(o);
        var at = rect.Center;
        if (at.X < 0 || at.Y < 0 || at.X >= engine.Screen.Width || at.Y >= engine.Screen.Height)
            throw new ScriptFailure($"'{name}' is off the screen at ({at.X:0}, {at.Y:0})");
        var ui = UiSystem.Of(engine);
        if (!ReferenceEquals(ui.ControlAt(at), c))
        {
            var top = ui.HitTest(at);
            throw new ScriptFailure(top is null ? $"'{name}' does not catch the pointer" : $"'{name}' is covered by {top.SceneObject.Path}");
        }
        return (c, at);
    }
}
