/*
 * Checks how the stored graphics choice turns into a controller, a level and a render scale, how a
 * press in the settings replaces it, and how the result is worded. The theories use a bare Engine,
 * and their prefs must be written before ApplyStored reads them. The fact goes through the real
 * menu scene instead, so its presses take the same path as a player's.
 */
using Skyrail.Game.Core;
using Skyrail.Platform.Core;
using Skyrail.Platform.Device;
using static Skyrail.Game.Tests.Frontend.MenuWorld;

namespace Skyrail.Game.Tests.Frontend;

public sealed class QualityChoiceTests
{
    /// <summary>
    /// Columns are stored choice, probed level, then the expected Auto, probing and level. Row (0,
    /// 5) has a controller that starts at 5 without probing, while (1, 5) ignores the 5 and has no
    /// controller.
    /// </summary>
    [Theory]
    // Nothing stored: a first run, Auto, probing from the middle preset.
    [InlineData(null, null, true, true, 3)]
    // Auto again, from the preset the first run's probe picked.
    [InlineData(0, 5, true, false, 5)]
    [InlineData(0, 1, true, false, 1)]
    // A preset the player chose stays exactly that, whatever a probe once picked.
    [InlineData(1, 5, false, false, 1)]
    [InlineData(3, null, false, false, 3)]
    [InlineData(5, 1, false, false, 5)]
    // A value no settings screen writes is read as Auto.
    [InlineData(4, null, true, true, 3)]
    public void The_stored_choice_is_in_effect_at_the_start(int? stored, int? probed, bool auto, bool probing, int level)
    {
        var engine = new Engine(new Prefs(null));
        // A null leaves the key unwritten, which is a different case from a stored 0.
        if (stored is int s) engine.Prefs.SetInt(PrefsKeys.GraphicsQuality, s);
        if (probed is int p) engine.Prefs.SetInt(PrefsKeys.AutoQualityStart, p);

        QualityChoice.ApplyStored(engine);

        var controller = AutoQuality.Of(engine).Controller;
        Assert.Equal(auto, controller is not null);
        // With a fixed preset there is no controller, and the missing value counts as not probing.
        Assert.Equal(probing, controller?.Probing ?? false);
        Assert.Equal(level, QualitySettings.Of(engine).Level);
        Assert.Equal(1f, QualitySettings.Of(engine).RenderScale);
    }

    [Fact]
    public void Auto_and_a_preset_picked_in_the_settings_are_kept_and_shown_alone()
    {
        using var world = Start();
        world.PastLoading();
        world.Tap("SettingsButton");
        var prefs = world.Engine.Prefs;
        string[] checks = ["autoCheck", "lowCheck", "mediumCheck", "highCheck"];

        world.Tap("QualityAutoButton");
        Assert.Equal(QualityChoice.Auto, prefs.GetInt(PrefsKeys.GraphicsQuality, -1));
        Assert.True(QualityChoice.IsAuto(world.Engine));
        // The filter runs over all four check marks, so equality with one name also proves the
        // other three hidden.
        Assert.Equal(["autoCheck"], checks.Where(world.IsShown));
        Assert.False(QualitySettings.Of(world.Engine).VSync);

        // Lowered by hand so that the final check for 1 can only pass if leaving Auto resets it.
        QualitySettings.Of(world.Engine).RenderScale = 0.7f;
        world.Tap("QualityMediumButton");
        Assert.Equal(3, prefs.GetInt(PrefsKeys.GraphicsQuality, -1));
        Assert.False(QualityChoice.IsAuto(world.Engine));
        Assert.Equal(["mediumCheck"], checks.Where(world.IsShown));
        // Out of Auto, the scene is drawn at the window's size again.
        Assert.Equal(1f, QualitySettings.Of(world.Engine).RenderScale);
    }

    [Theory]
    [InlineData(5, 1f, "High")]
    [InlineData(3, 0.85f, "Medium")]
    public void The_settings_say_what_is_drawn_now(int level, float scale, string preset)
    {
        var engine = new Engine(new Prefs(null));
        engine.Prefs.SetInt(PrefsKeys.AutoQualityStart, level);
        QualityChoice.ApplyStored(engine);
        QualitySettings.Of(engine).RenderScale = scale;
        // The 85% is literal text: a new row with another scale below 1 needs this expectation
        // changed too.
        Assert.Equal(scale < 1f ? $"Auto: {preset}, 3D at 85%" : $"Auto: {preset}", QualityChoice.Describe(engine));

        QualityChoice.ChoosePreset(engine, level);
        Assert.Equal(preset, QualityChoice.Describe(engine));
    }
}
