/*
 * Plays a full-screen video in an empty test world and notes the real time at which its completion
 * callback runs. The main test steps the clock in stages: one second of playback, an optional tap
 * or key press, a short step in which a cancel must show, then the rest up to the expected end.
 */
using System.Numerics;
using Skyrail.Platform.Core;
using Skyrail.Platform.Device;
using Skyrail.Platform.Input;

namespace Skyrail.Platform.Tests.Device;

public class VideoPlayerTests
{
    public static TheoryData<bool, string, double> Cases => new()
    {
        // may cancel, what happens at 1 s, seconds when it has returned
        { true, "nothing", 3.05 },
        { true, "tap", 1.05 },
        { true, "key", 1.05 },
        { false, "tap", 3.05 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_intro_returns_when_it_ends_or_when_input_cancels_it(bool cancellable, string input, double returnedBy)
    {
        var engine = TestWorld.Make(_ => { });
        double? returnedAt = null;
        VideoPlayer.Of(engine).PlayFullScreen("Zenep.mp4", cancellable, () => returnedAt = engine.Time.RealTimeSinceStart);
        engine.Advance(1);
        if (input == "tap") PointerState.Of(engine).Inject(PointerState.InjectedIds, new Vector2(100, 100), true);
        if (input == "key") engine.Input.PressKey(Key.Space);
        engine.Advance(0.05);
        // At 1.05 s the callback may have run only if there was input and the video can be
        // cancelled.
        Assert.Equal(input != "nothing" && cancellable, returnedAt is not null);
        // For 3.05 this adds 2.05 s, making 3.1 s in all; for 1.05 it adds just 0.05 s.
        engine.Advance(returnedBy - 1.05 + 0.05);
        // A callback that never ran becomes 99, which fails the range.
        Assert.InRange(returnedAt ?? 99, returnedBy - 0.1, returnedBy);
        Assert.False(VideoPlayer.Of(engine).IsPlaying);
        Assert.Null(engine.ActiveScene!.Find("VideoPlayer"));
    }

    [Fact]
    public void The_intro_plays_on_real_time_while_the_game_is_paused()
    {
        var engine = TestWorld.Make(_ => { });
        engine.Time.Scale = GameTime.PauseScale;
        bool returned = false;
        VideoPlayer.Of(engine).PlayFullScreen("KDM.mp4", false, () => returned = true);
        engine.Advance(3.1);
        Assert.True(returned);
    }
}
