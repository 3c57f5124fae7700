namespace MosaicKeep.Engine;

/// <summary>
/// Breaks text into lines no wider than a width: at line breaks, then greedily between words; a word wider than
/// the whole width is split between characters, keeping at least one character per line.
/// </summary>
internal static class TextWrapper
{
    // Measured widths come from float sums; a line that fits exactly must not be pushed to the next one.
    private const float FitTolerance = 0.01f;

    public static void Wrap(string text, float width, bool wrap, Func<string, float> measure, List<string> into)
    {
        foreach (var paragraph in text.Split('\n'))
        {
            if (!wrap || width <= 0f)
                into.Add(paragraph);
            else
                WrapParagraph(paragraph, width, measure, into);
        }
    }

    private static void WrapParagraph(string paragraph, float width, Func<string, float> measure, List<string> into)
    {
        var current = "";
        foreach (var word in paragraph.Split(' '))
        {
            var candidate = current.Length == 0 ? word : $"{current} {word}";
            if (measure(candidate) <= width + FitTolerance)
            {
                current = candidate;
                continue;
            }
            if (current.Length > 0)
                into.Add(current);
            current = BreakLongWord(word, width, measure, into);
        }
        into.Add(current);
    }

    /// <summary>Adds the full-width pieces of a word to the lines and returns the rest, which starts the next line.</summary>
    private static string BreakLongWord(string word, float width, Func<string, float> measure, List<string> into)
    {
        var rest = word;
        while (measure(rest) > width + FitTolerance && rest.Length > 1)
        {
            var length = 1;
            while (length < rest.Length && measure(rest[..(length + 1)]) <= width + FitTolerance)
                length++;
            into.Add(rest[..length]);
            rest = rest[length..];
        }
        return rest;
    }
}
