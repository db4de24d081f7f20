/*
 * Checks line breaking with a fake measure, so that the expected breaks follow from character
 * counts alone.
 */
using Skyrail.Platform.Ui;

namespace Skyrail.Platform.Tests.Ui;

public class TextLayoutTests
{
    [Theory]
    [InlineData("Tap to start", 1000f, new[] { "Tap to start" })]
    [InlineData("Collect nitrous on the ramps", 120f, new[] { "Collect", "nitrous on", "the ramps" })]
    [InlineData("Level\nComplete", float.MaxValue, new[] { "Level", "Complete" })]
    [InlineData("Unbreakableword", 50f, new[] { "Unbreakableword" })]
    public void Lines_break_at_newlines_and_at_spaces_that_would_overflow(string text, float width, string[] lines)
    {
        var into = new List<string>();
        // At ten units a character, "Collect nitrous" needs 150 and breaks at 120, while "nitrous
        // on" needs 100 and fits. A single word wider than the limit stays whole.
        TextLayout.Lines(text, width, s => s.Length * 10f, into);
        Assert.Equal(lines, into);
    }
}
