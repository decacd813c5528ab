/*
 * Checks that RichText.Parse splits markup into runs and keeps whatever it cannot read as plain
 * text. Describe flattens the runs into one string, so a case is just a pair of strings. Random
 * markup has no expected string; there IsSubsequence and OutsideBrackets bound the parsed text
 * from both sides instead. A separate test covers Text.Runs, which hands out the same parsed runs
 * until the text changes.
 */
using System.Globalization;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RichTextTests
{
    private static string Describe(IReadOnlyList<TextRun> runs) => string.Join(" | ", runs.Select(Describe));

    /// <summary>
    /// The first kind that matches decides: line break, then sprite, then text. A line break
    /// therefore shows no size, and a sprite no monospace width.
    /// </summary>
    private static string Describe(TextRun run)
    {
        // The invariant culture keeps 0.5 from turning into "0,5" where the machine's culture uses
        // a decimal comma.
        var size = run.SizeScale.ToString(CultureInfo.InvariantCulture);
        if (run.LineBreak) return "<br>";
        if (run.SpriteIndex is { } sprite) return $"[sprite {sprite} x{size}]";
        var mono = run.MonospaceEm is { } em ? $" mono {em.ToString(CultureInfo.InvariantCulture)}em"
            : run.MonospacePixels is { } px ? $" mono {px.ToString(CultureInfo.InvariantCulture)}px" : "";
        return $"'{run.Text}' x{size}{mono}";
    }

    /// <summary>
    /// Sizes nest and replace each other instead of multiplying: 200% inside 50% gives 2, not 1,
    /// and closing it brings back 0.5. A tag that is unknown, malformed or closes something that is
    /// not open stays as text and does not split the run around it.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("plain", "'plain' x1")]
    [InlineData("a<size=50%>b</size>c", "'a' x1 | 'b' x0.5 | 'c' x1")]
    [InlineData("<mspace=2>12</mspace>3", "'12' x1 mono 2px | '3' x1")]
    [InlineData("<mspace=0.6em>7", "'7' x1 mono 0.6em")]                                // unclosed: runs to the end
    [InlineData("<mspace=3px>x", "'x' x1 mono 3px")]
    [InlineData("a<br>b", "'a' x1 | <br> | 'b' x1")]
    [InlineData("<sprite=3>", "[sprite 3 x1]")]
    [InlineData("<BR><Size=50%>x", "<br> | 'x' x0.5")]                                   // tag names ignore case
    [InlineData("<size=50%>a<size=200%>b</size>c</size>d", "'a' x0.5 | 'b' x2 | 'c' x0.5 | 'd' x1")]
    [InlineData("upgrade: <mspace=2><size=180%>7</mspace><br><sprite=0>",
        "'upgrade: ' x1 | '7' x1.8 mono 2px | <br> | [sprite 0 x1.8]")]                   // a building counter, size left open
    [InlineData("a</size>b", "'a</size>b' x1")]                                          // nothing open to close
    [InlineData("<size=50%>a</mspace>b", "'a</mspace>b' x0.5")]                          // closes the wrong kind
    [InlineData("<b>bold</b>", "'<b>bold</b>' x1")]                                      // unknown tags
    [InlineData("<size=abc%>x", "'<size=abc%>x' x1")]                                    // malformed values
    [InlineData("<size=50>x", "'<size=50>x' x1")]
    [InlineData("<size=-5%>x", "'<size=-5%>x' x1")]
    [InlineData("<size=1e3%>x", "'<size=1e3%>x' x1")]
    [InlineData("<sprite=-1><sprite=x><sprite=99999999999>", "'<sprite=-1><sprite=x><sprite=99999999999>' x1")]
    [InlineData("<mspace=>x<mspace=em>", "'<mspace=>x<mspace=em>' x1")]
    [InlineData("<<br>", "'<' x1 | <br>")]                                               // a bracket inside a bracket
    [InlineData("a<b", "'a<b' x1")]
    [InlineData("a>b<>", "'a>b<>' x1")]
    public void Markup_becomes_runs(string markup, string expected)
    {
        Assert.Equal(expected, Describe(RichText.Parse(markup)));
    }

    [Fact]
    public void Closing_mspace_leaves_the_size_open()
    {
        // The mspace tag is opened first and closed while size is still open, so a closing tag is
        // matched by its kind, not by strict nesting.
        var runs = RichText.Parse("<mspace=2><size=180%>7</mspace>8");

        Assert.Equal("'7' x1.8 mono 2px | '8' x1.8", Describe(runs));
    }

    [Fact]
    public void Random_markup_never_throws_and_keeps_every_character_outside_brackets_in_order()
    {
        // Whole tags sit beside loose pieces that can join into valid or broken ones. The null
        // character and the lone surrogate check that odd characters come through too.
        string[] fragments =
        [
            "<", ">", "/", "=", "%", "em", "px", "size", "mspace", "sprite", "br", "50", "0.6", "-1", "1e9",
            "<size=50%>", "</size>", "<mspace=2>", "<mspace=0.5em>", "</mspace>", "<br>", "<sprite=1>", "<b>",
            "a", "Z", " ", "\n", "\t", "é", "\0", "\uD83D", "9",
        ];
        // The fixed seed brings up the same samples on each run, so a failure can be repeated.
        var random = new System.Random(20240611);
        for (var sample = 0; sample < 5000; sample++)
        {
            var builder = new System.Text.StringBuilder();
            var parts = random.Next(0, 16);
            for (var i = 0; i < parts; i++)
            {
                // About one part in four is a random character below U+3000, which reaches
                // characters the fragments lack.
                builder.Append(random.Next(4) == 0 ? (char)random.Next(0, 0x3000) : fragments[random.Next(fragments.Length)]);
            }
            var markup = builder.ToString();

            var text = string.Concat(RichText.Parse(markup).Select(run => run.Text));

            // Together the two checks bound the text from both sides. For "a<br>b<" it must fit
            // inside the markup, and must itself contain "ab<", the characters no tag could have
            // used.
            Assert.True(IsSubsequence(text, markup), $"Output has characters not in the input, or reordered: {Escape(markup)}");
            Assert.True(IsSubsequence(OutsideBrackets(markup), text), $"A character outside any tag was lost: {Escape(markup)}");
            if (!markup.Contains('<')) Assert.Equal(markup, text);
        }
    }

    [Fact]
    public void A_label_parses_once_per_text_and_reading_its_runs_allocates_nothing()
    {
        var label = GameObject.CreateDetached("Label").AddComponent<Text>();
        label.Value = "<size=50%>7</size>";
        // The first read does the parsing, so it must come before the count starts.
        var first = label.Runs;

        // Counts this thread alone, so work on other threads does not disturb the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) _ = label.Runs;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var again = label.Runs;
        label.Value = "8";
        var changed = label.Runs;
        // With markup off, the value set next stays one plain run, tag and all.
        label.RichText = false;
        label.Value = "<br>";

        Assert.Equal(0, allocated);
        Assert.Same(first, again);
        Assert.Equal("'8' x1", Describe(changed));
        Assert.Equal("'<br>' x1", Describe(label.Runs));
    }

    /// <summary>
    /// Walks whole once, moving j on when the next wanted character turns up: "ac" is found in
    /// "abc", "ca" is not, and an empty part fits anything.
    /// </summary>
    private static bool IsSubsequence(string part, string whole)
    {
        var j = 0;
        foreach (var c in whole)
        {
            if (j < part.Length && part[j] == c) j++;
        }
        return j == part.Length;
    }

    // The characters that no tag could have consumed: those outside every '<' ... '>' stretch without another '<' inside.
    private static string OutsideBrackets(string markup)
    {
        var kept = new System.Text.StringBuilder();
        var i = 0;
        while (i < markup.Length)
        {
            if (markup[i] == '<')
            {
                // If the next bracket is '>', the stretch is skipped. If it is another '<', or
                // there is none, this '<' is kept as text: "<<br>" keeps the first bracket and
                // skips the rest.
                var end = markup.IndexOfAny(['<', '>'], i + 1);
                if (end >= 0 && markup[end] == '>')
                {
                    i = end + 1;
                    continue;
                }
            }
            kept.Append(markup[i]);
            i++;
        }
        return kept.ToString();
    }

    private static string Escape(string text) => string.Concat(text.Select(c => c < 32 || c > 126 ? $"\\u{(int)c:x4}" : c.ToString()));
}
