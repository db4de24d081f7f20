using Skyrail.Game.Frontend;
using Skyrail.Game.Scenes;
using Skyrail.Platform.Core;
using Skyrail.Platform.Input;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Tests.Frontend;

/// <summary>The real menu scene in a headless engine, with an empty gameplay scene to leave for, pressed by a finger.</summary>
internal static class MenuWorld
{
    private const int Finger = PointerState.InjectedIds + 7;

    /// <summary>Builds the menu and runs its first frame; <paramref name="before"/> fills the store as an earlier run would have.</summary>
    public static GameWorld Start(Action<Prefs>? before = null, Prefs? store = null)
    {
        var prefs = store ?? new Prefs(null);
        before?.Invoke(prefs);
        var world = new GameWorld(MenuSceneBuilder.Build, prefs, _ => { }, _ => { });
        world.Engine.RunFrame(Engine.HeadlessFrame);
        return world;
    }

    public static Menus_Script_Handler Menu => Menus_Script_Handler.msh!;
    public static VehicleSelection_Handler Showroom => Menu.vsh;

    public static SceneObject Object(this GameWorld world, string name)
        => world.Engine.ActiveScene!.FindAllNamed(name).Single();

    public static bool IsShown(this GameWorld world, string name) => world.Object(name).ActiveInHierarchy;

    /// <summary>Presses and lets go of the control at its centre, as a player's finger would.</summary>
    public static void Tap(this GameWorld world, string name)
    {
        var control = world.Object(name).GetComponent<UiControl>()!;
        Assert.True(control.AcceptsPointer, $"{name} does not take a press");
        var at = control.GetComponent<UiRect>()!.ScreenRect.Center;
        var pointers = PointerState.Of(world.Engine);
        pointers.Inject(Finger, at, true);
        world.Engine.RunFrame(Engine.HeadlessFrame);
        pointers.Inject(Finger, at, false);
        world.Engine.RunFrame(Engine.HeadlessFrame);
    }

    /// <summary>Past the menu's one-second loading overlay, on the main menu.</summary>
    public static void PastLoading(this GameWorld world) => world.Engine.Advance(1.1);
}
