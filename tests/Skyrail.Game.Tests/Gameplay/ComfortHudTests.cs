/*
 * Runs rides with comfort options switched on and checks what reaches the captions, the boost
 * camera and the HUD colours. Captions are enabled through the rig's store callback, while the
 * camera and contrast options are flipped during the ride and need a frame before their effect is
 * read.
 */
using Skyrail.Game.Core;
using Skyrail.Game.Gameplay;
using Skyrail.Platform.Input;
using Skyrail.Platform.Packages.Bikes;
using Skyrail.Platform.Rendering;
using Skyrail.Platform.Ui;

namespace Skyrail.Game.Tests.Gameplay;

/// <summary>The comfort switches that act on the riding screen and its camera, flipped during the ride.</summary>
public sealed class ComfortHudTests
{
    [Fact]
    public void Captions_follow_the_countdown_beat_by_beat()
    {
        using var rig = new GameplayRig(store: p => ComfortOptions.Set(p, ComfortOptions.Captions, true));
        var words = new List<string>();
        // The condition doubles as a recorder: it notes a caption only when it differs from the
        // last one noted, so one that stays up for many frames counts once. Recording ends when
        // the riding controls appear.
        rig.Until(() =>
        {
            var w = SoundCaptions.Current!.Showing;
            if (w != "" && (words.Count == 0 || words[^1] != w)) words.Add(w);
            return rig.Gph.controls.ActiveSelf;
        }, 20);
        Assert.Equal(["COUNTDOWN 3", "COUNTDOWN 2", "COUNTDOWN 1", "GO!"], words);
    }

    [Fact]
    public void A_steady_camera_keeps_a_boost_inside_the_riding_view_s_own_range()
    {
        using var rig = new GameplayRig(nos: 1);
        var g = rig.Gph;
        rig.RunTo(12);
        var input = rig.Engine.Input;
        input.PressKey(Key.Up);
        rig.Run(3);
        ComfortOptions.Set(rig.Prefs, ComfortOptions.SteadyCamera, true);
        var kit = g.mainCamera.GetComponent<BikeCamera>()!;
        var view = g.mainCamera.GetComponent<Camera>()!;
        input.PressKey(Key.Space);
        // The widest view is kept over all 150 frames, so a brief overshoot fails the test even if
        // the view settles back.
        float widest = 0f;
        for (int i = 0; i < 150; i++)
        {
            rig.Frame();
            widest = MathF.Max(widest, view.FieldOfView);
        }
        Assert.True(g.IsBoosting);
        Assert.True(kit.Steady);
        Assert.InRange(kit.MaxFieldOfView, 90f, 100f);
        Assert.True(widest <= 100.01f, $"the view opened to {widest}°");

        // Switched off in the same boost: the boost's view comes back.
        ComfortOptions.Set(rig.Prefs, ComfortOptions.SteadyCamera, false);
        // Space is still held, so the wider limit has to return within the running boost, without
        // a new press.
        for (int i = 0; i < 30; i++) rig.Frame();
        Assert.False(kit.Steady);
        Assert.True(kit.MaxFieldOfView >= 130f);
    }

    [Fact]
    public void High_contrast_makes_the_hud_words_white_on_black_plates_and_gives_each_its_look_back()
    {
        using var rig = new GameplayRig();
        rig.RunTo(12);
        var notice = rig.Gph.positionSavedText.GetComponent<UiImage>()!;
        var label = rig.Gph.positionSavedText.Find("Label")!.GetComponent<UiText>()!;
        var throttle = rig.Find("ThrottleButton").GetComponent<UiImage>()!;
        // The riding colours are saved before the switch, as the final comparison needs them.
        var (plate, word, face) = (notice.Color, label.Color, throttle.Color);

        ComfortOptions.Set(rig.Prefs, ComfortOptions.HighContrast, true);
        rig.Frame();
        Assert.Equal(HighContrastHud.Plate, notice.Color);
        Assert.Equal(Rgba.White, notice.OutlineColor);
        Assert.Equal(Rgba.White, label.Color);
        Assert.Equal(Rgba.Black, label.ShadowColor);
        // The button keeps its own colour and only becomes opaque, whereas the notice is given the
        // plate colour.
        Assert.Equal(face.WithAlpha(1f), throttle.Color);
        Assert.Equal(Rgba.White, throttle.OutlineColor);

        ComfortOptions.Set(rig.Prefs, ComfortOptions.HighContrast, false);
        rig.Frame();
        Assert.Equal((plate, word, face), (notice.Color, label.Color, throttle.Color));
    }
}
