using Skyrail.Platform.Ui;
using Skyrail.Platform.Ui.Backend;

namespace Skyrail.Platform.Tests.Ui;

/// <summary>A machine without the game's font, or any font, still draws text, and says so once.</summary>
[Collection(nameof(ProcessEnvironment))]
public sealed class MissingFontTests
{
    [Fact]
    public void No_font_on_the_machine_is_one_log_line_and_the_built_in_font_is_used()
    {
        string? path = Environment.GetEnvironmentVariable("PATH");
        var lines = new List<string>();
        try
        {
            // Without the font package, and without fontconfig's tools on the path, nothing can name a font file.
            Environment.SetEnvironmentVariable("PATH", Path.Combine(Path.GetTempPath(), "no-such-folder"));
            using var fonts = new FontCache(lines.Add, Path.Combine(Path.GetTempPath(), "no-such-folder", "fonts.dll"));
        }
        finally { Environment.SetEnvironmentVariable("PATH", path); }
        var line = Assert.Single(lines);
        Assert.Contains("built-in font", line);
    }

    [Fact]
    public void Without_the_font_package_the_systems_font_is_used_with_one_log_line()
    {
        var lines = new List<string>();
        using var fonts = new FontCache(lines.Add, Path.Combine(Path.GetTempPath(), "no-such-folder", "fonts.dll"));
        var line = Assert.Single(lines);
        Assert.Contains(FontLocator.Find(FontWeight.Regular) is null ? "built-in font" : "system's sans-serif font", line);
    }

    [Fact]
    public void With_the_font_package_the_games_own_typeface_is_used_and_nothing_is_logged()
    {
        var lines = new List<string>();
        using var fonts = new FontCache(lines.Add);
        Assert.True(fonts.OwnTypeface);
        Assert.Empty(lines);
    }
}
