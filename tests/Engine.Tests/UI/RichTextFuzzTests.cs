/*
 * Feeds RichText.Parse thousands of random strings glued together from tags, halves of tags and
 * awkward numbers. No particular output is expected; instead the runs that come back must have
 * usable numbers and must show the markup's characters in their order. An exception from the
 * parser fails the test as well.
 */
using System.Text;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RichTextFuzzTests
{
    /// <summary>
    /// A fixed seed gives the same strings on a repeated run, so a failure can be reproduced.
    /// </summary>
    private const int Seed = 20270101;
    private const int Runs = 3000;

    private static readonly string[] s_pieces =
    [
        "<size=", "%", ">", "</size>", "<mspace=", "em", "px", "</mspace>", "<br>", "<BR>", "<sprite=", "</sprite>", "<", "<<", ">>",
        "0", "7", "50", "1.5", ".", "-", "e3", "99999999999999999999999999999999999999999", "NaN", "∞", " ", "\n", "a", "upgrade: ", "é", "\u0000",
    ];

    [Fact]
    public void Any_markup_parses_into_sound_runs_that_keep_its_text_in_order()
    {
        var random = new System.Random(Seed);
        for (var run = 0; run < Runs; run++)
        {
            var markup = new StringBuilder();
            // Joins 1 to 15 pieces, as the upper bound of Next is not included.
            for (var n = random.Next(1, 16); n > 0; n--) markup.Append(s_pieces[random.Next(s_pieces.Length)]);
            var text = markup.ToString();

            var runs = RichText.Parse(text);

            foreach (var part in runs)
            {
                // An absent value is allowed; a present one must be finite and not negative.
                // Infinity would pass the >= 0 test, hence the separate IsFinite, where ?? 0 lets
                // null through. The last condition rules out a run that shows nothing: it must be
                // a line break, a sprite or some text.
                var sound = float.IsFinite(part.SizeScale) && part.SizeScale >= 0
                    && part.MonospaceEm is null or >= 0 && float.IsFinite(part.MonospaceEm ?? 0)
                    && part.MonospacePixels is null or >= 0 && float.IsFinite(part.MonospacePixels ?? 0)
                    && part.SpriteIndex is null or >= 0
                    && (part.LineBreak || part.SpriteIndex is not null || part.Text.Length > 0);
                Assert.True(sound, $"run {run}: {part} from \"{text}\"");
            }
            Assert.True(IsInOrderWithin(string.Concat(runs.Select(r => r.Text)), text), $"run {run}: the runs of \"{text}\" do not keep its text in order");
        }
    }

    // Every character shown comes from the markup, in its order: tags only ever take characters away.
    private static bool IsInOrderWithin(string shown, string markup)
    {
        // Takes the earliest match for a character, which leaves the most markup for those after
        // it. For "ba" in "ab", b is found at 1, the search for a starts at 2 and fails. Empty
        // text passes.
        var at = 0;
        foreach (var c in shown)
        {
            // The start may equal the markup's length; IndexOf accepts that and returns -1.
            at = markup.IndexOf(c, at);
            if (at < 0) return false;
            at++;
        }
        return true;
    }
}
