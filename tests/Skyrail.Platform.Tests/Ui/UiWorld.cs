/*
 * Starts an engine, builds the interface under test into a canvas and feeds it pointer input frame
 * by frame. The constructor runs the build callback and a first frame, so a test can read the
 * layout at once. Down, Move and Up each inject a pointer state and advance one frame, so a test
 * can check the effect as soon as they return.
 */
using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Input;
using Skyrail.Platform.Ui;

namespace Skyrail.Platform.Tests.Ui;

/// <summary>A headless engine with one canvas at a chosen screen size, and a finger to press with.</summary>
internal sealed class UiWorld
{
    public readonly Engine Engine;
    public SceneObject Root = null!;
    private const int Finger = PointerState.InjectedIds;

    public UiWorld(Action<SceneObject> build, int width = 1920, int height = 1080)
    {
        Engine = new Engine(new Prefs(null)) { RethrowExceptions = true, LogSink = null };
        // Set before the scene starts, so that the build callback and the first frame already run
        // at this size.
        Engine.Screen.Width = width;
        Engine.Screen.Height = height;
        Engine.Scenes.Register(0, "ui", s =>
        {
            Root = UiFactory.Canvas(s, "Canvas").SceneObject;
            build(Root);
        });
        Engine.Start(0);
        Engine.Advance(1 / 60.0);
    }

    public void Down(Vector2 at, int finger = Finger) { PointerState.Of(Engine).Inject(finger, at, true); Frame(); }
    /// <summary>
    /// Injects the same state as Down; it amounts to a move because the finger is already held.
    /// </summary>
    public void Move(Vector2 at, int finger = Finger) { PointerState.Of(Engine).Inject(finger, at, true); Frame(); }
    public void Up(Vector2 at, int finger = Finger) { PointerState.Of(Engine).Inject(finger, at, false); Frame(); }

    public void Tap(Vector2 at)
    {
        Down(at);
        Up(at);
    }

    /// <summary>
    /// Needs a UiRect on the component's own object. The tap goes to whatever lies on top at its
    /// centre, which may be another control.
    /// </summary>
    public void Tap(Component c) => Tap(c.SceneObject.GetComponent<UiRect>()!.ScreenRect.Center);

    public void Frame() => Engine.Advance(1 / 60.0);
}
