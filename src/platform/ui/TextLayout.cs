namespace Skyrail.Platform.Ui;

/// <summary>Breaks text into lines: at each newline, and at spaces where a line would grow wider than allowed.</summary>
public static class TextLayout
{
    public static void Lines(string text, float maxWidth, Func<string, float> measure, List<string> into)
    {
        into.Clear();
        // Most labels are one short line: no splitting, no garbage each frame.
        if (maxWidth == float.MaxValue && !text.Contains('\n'))
        {
            into.Add(text);
            return;
        }
        foreach (var paragraph in text.Split('\n'))
        {
            if (maxWidth == float.MaxValue || measure(paragraph) <= maxWidth)
            {
                into.Add(paragraph);
                continue;
            }
            string line = "";
            foreach (var word in paragraph.Split(' '))
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measure(candidate) > maxWidth)
                {
                    into.Add(line);
                    line = word;
                }
                else line = candidate;
            }
            into.Add(line);
        }
    }
}
