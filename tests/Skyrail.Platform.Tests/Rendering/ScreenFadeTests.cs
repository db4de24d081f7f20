/*
 * Adds a one-second fade to an inactive object, activates it, runs simulated time and checks its
 * alpha, and that the overlay registry lists it only while the object is active.
 */
using Skyrail.Platform.Core;
using Skyrail.Platform.Rendering;

namespace Skyrail.Platform.Tests.Rendering;

public class ScreenFadeTests
{
    [Theory]
    [InlineData(1f, 0.5, 0.5f)]
    [InlineData(1f, 1.5, 1f)]
    [InlineData(GameTime.PauseScale, 0.5, 0f)]
    public void Activating_the_fade_darkens_the_screen_over_its_seconds_of_scaled_time(float scale, double run, float alpha)
    {
        ScreenFade fade = null!;
        var engine = TestWorld.Make(s =>
        {
            var o = s.CreateObject("FadedImage");
            // Switched off before the component is added, so the fade is not yet registered when
            // the first assertion runs.
            o.SetActive(false);
            fade = o.AddComponent<ScreenFade>(f => f.Seconds = 1f);
        });
        Assert.DoesNotContain(fade, OverlayRegistry.Of(engine).Overlays);
        engine.Time.Scale = scale;
        fade.SceneObject.SetActive(true);
        Assert.Contains(fade, OverlayRegistry.Of(engine).Overlays);
        engine.Advance(run);
        // Compared to one decimal place; 1.5 s against a one-second fade must stay at 1.
        Assert.Equal(alpha, fade.Alpha, 1);
        fade.SceneObject.SetActive(false);
        Assert.DoesNotContain(fade, OverlayRegistry.Of(engine).Overlays);
    }
}
