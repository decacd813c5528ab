using System.Globalization;
using System.Text;

namespace Engine.UI;

/// <summary>Turns label markup into runs: <c>&lt;size=N%&gt;</c>, <c>&lt;mspace=N&gt;</c>, <c>&lt;br&gt;</c>, <c>&lt;sprite=N&gt;</c> and the closing tags.</summary>
/// <remarks>
/// Tag names ignore case. <c>&lt;size=N%&gt;</c> sets the size to N % of the label's size (not of the enclosing size);
/// <c>&lt;mspace=N&gt;</c> gives every character a fixed advance of N canvas pixels, <c>&lt;mspace=Nem&gt;</c> of N ems.
/// Tags nest: a closing tag returns to the value before its opening tag, and an unclosed tag runs to the end of the
/// text. A closing tag with nothing of its kind open, an unknown tag and a malformed one are shown as they are written.
/// Line feeds stay in the run text. Parsing never throws.
/// </remarks>
public static class RichText
{
    private static readonly TextRun[] s_none = [];

    /// <summary>The runs of <paramref name="markup"/>, in reading order; text runs are never empty.</summary>
    public static IReadOnlyList<TextRun> Parse(string? markup)
    {
        if (string.IsNullOrEmpty(markup)) return s_none;
        var parser = new Parser();
        var i = 0;
        while (i < markup.Length)
        {
            if (markup[i] == '<' && TagEnd(markup, i) is var end and > 0 && parser.TryApply(markup.AsSpan(i + 1, end - i - 1)))
            {
                i = end + 1;
                continue;
            }
            parser.Literal.Append(markup[i]);
            i++;
        }
        parser.Flush();
        return parser.Runs;
    }

    // The closing bracket of a tag opening at start, or -1 when another '<' comes first or none follows.
    private static int TagEnd(string text, int start)
    {
        for (var i = start + 1; i < text.Length; i++)
        {
            if (text[i] == '>') return i;
            if (text[i] == '<') return -1;
        }
        return -1;
    }

    private sealed class Parser
    {
        private readonly List<float> _sizes = [];
        private readonly List<(float? Em, float? Pixels)> _spacings = [];

        public List<TextRun> Runs { get; } = [];

        public StringBuilder Literal { get; } = new();

        public bool TryApply(ReadOnlySpan<char> tag)
        {
            if (tag.Equals("br", StringComparison.OrdinalIgnoreCase)) return Add(new TextRun("", Size, null, null, null, LineBreak: true));
            if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase)) return Pop(_sizes);
            if (tag.Equals("/mspace", StringComparison.OrdinalIgnoreCase)) return Pop(_spacings);
            if (TryValue(tag, "size=", out var size)) return size.EndsWith('%') && Number(size[..^1]) is { } percent && Push(_sizes, percent / 100f);
            if (TryValue(tag, "mspace=", out var spacing)) return PushSpacing(spacing);
            if (TryValue(tag, "sprite=", out var sprite))
            {
                return int.TryParse(sprite, NumberStyles.None, CultureInfo.InvariantCulture, out var index)
                    && Add(new TextRun("", Size, Spacing.Em, Spacing.Pixels, index, LineBreak: false));
            }
            return false;
        }

        public void Flush()
        {
            if (Literal.Length == 0) return;
            Runs.Add(new TextRun(Literal.ToString(), Size, Spacing.Em, Spacing.Pixels, null, LineBreak: false));
            Literal.Clear();
        }

        private float Size => _sizes.Count > 0 ? _sizes[^1] : 1f;

        private (float? Em, float? Pixels) Spacing => _spacings.Count > 0 ? _spacings[^1] : (null, null);

        private bool PushSpacing(ReadOnlySpan<char> value)
        {
            if (value.EndsWith("em", StringComparison.OrdinalIgnoreCase))
                return Number(value[..^2]) is { } em && Push(_spacings, ((float?)em, (float?)null));
            if (value.EndsWith("px", StringComparison.OrdinalIgnoreCase)) value = value[..^2];
            return Number(value) is { } pixels && Push(_spacings, ((float?)null, (float?)pixels));
        }

        private bool Add(TextRun run)
        {
            Flush();
            Runs.Add(run);
            return true;
        }

        private bool Push<T>(List<T> stack, T value)
        {
            Flush();
            stack.Add(value);
            return true;
        }

        private bool Pop<T>(List<T> stack)
        {
            if (stack.Count == 0) return false;
            Flush();
            stack.RemoveAt(stack.Count - 1);
            return true;
        }

        private static bool TryValue(ReadOnlySpan<char> tag, string prefix, out ReadOnlySpan<char> value)
        {
            var found = tag.StartsWith(prefix, StringComparison.OrdinalIgnoreCase);
            value = found ? tag[prefix.Length..] : default;
            return found;
        }

        // Plain decimal digits with an optional point: no sign, exponent or spaces.
        private static float? Number(ReadOnlySpan<char> text) =>
            float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) ? value : null;
    }
}
