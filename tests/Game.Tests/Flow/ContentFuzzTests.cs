/*
 * Checks that each content file loads as it stands, and that a damaged one either loads or is
 * refused with a ContentException. Both tests list their files with ContentFiles and load them
 * through Load, which picks the database call from the folder. The fuzz test picks a file, damages
 * it with Mangle, loads it and puts the original bytes back before the next run. One seeded random
 * source drives the choices, so a failing run can be repeated.
 */
using System.Text;
using System.Text.RegularExpressions;
using Engine.Animation;
using Engine.Content;
using Engine.Rendering;

namespace Game.Tests.Flow;

public sealed partial class ContentFuzzTests
{
    /// <summary>
    /// Adding, removing or reordering a call on the random source changes what later runs do, so a
    /// failure is only repeatable with the same seed, code and file list.
    /// </summary>
    private const int Seed = 20270101;
    /// <summary>
    /// The closing check needs more than 300 / 4 = 75 refusals and at least one load.
    /// </summary>
    private const int Runs = 300;

    /// <summary>
    /// Pasted in as raw JSON, so the quotes are part of the value. 1e39 is too large for a float,
    /// 2147483648 is one more than an int holds, and NaN and Infinity are not JSON numbers at all.
    /// </summary>
    private static readonly string[] s_numbers = ["1e30", "-1e30", "1e400", "-1e400", "1e39", "-0", "NaN", "Infinity", "0.5", "99", "-1", "2147483648", "\"7\"", "null", "true", "[]", "{}"];
    private static readonly string[] s_texts = ["\"\"", "\"..\"", "\"a/b\"", "\"#\"", "\"Nope\"", "\"prefabs/..\"", "\"configs/\"", "\"/etc/passwd\"", "\"\\u0000\"", "42", "null", "[1]", "{\"$ref\": 3}", "{\"$asset\": \"prefabs/units/Nope\"}"];

    [Fact]
    public void Every_content_file_of_the_game_loads_as_it_stands()
    {
        // The baseline of the fuzz, and the proof that every number of the real content is inside its range.
        var loaded = ContentFiles(GameContent.Root).Count(file =>
        {
            Load(new ContentDatabase(GameContent.Root, GameContent.Types()), file);
            return true;
        });

        // Without a lower bound, an empty file list would pass with nothing loaded.
        Assert.True(loaded > 100, $"{loaded} files");
    }

    [Fact]
    public void Every_mangled_content_file_loads_or_fails_with_a_content_error()
    {
        // The runs overwrite files, so they work on a copy and leave the real content alone.
        using var content = new ContentCopy();
        var files = ContentFiles(content.Root);
        var random = new System.Random(Seed);
        var outcomes = new Dictionary<string, int>();
        for (var run = 0; run < Runs; run++)
        {
            var file = files[random.Next(files.Length)];
            var path = Path.Combine(content.Root, file);
            var original = File.ReadAllBytes(path);
            var mangled = Mangle(original, random);
            File.WriteAllBytes(path, mangled);
            try
            {
                // A new database for each run, because the same path can hold different bytes from
                // one run to the next.
                Load(new ContentDatabase(content.Root, GameContent.Types()), file);
                outcomes["loaded"] = outcomes.GetValueOrDefault("loaded") + 1;
            }
            catch (ContentException error)
            {
                Assert.False(string.IsNullOrWhiteSpace(error.Message), $"run {run}: an empty message for {file}");
                outcomes["refused"] = outcomes.GetValueOrDefault("refused") + 1;
            }
            catch (Exception error)
            {
                // Another exception type means a fault got past the content checks; run, seed and
                // snippet are there to find it again.
                Assert.Fail($"run {run} (seed {Seed}): {file} threw {error.GetType().Name}: {error.Message}\n{Snippet(mangled)}\n{error.StackTrace}");
            }
            finally
            {
                // Restores the file after a failure too, so no run starts from the damage of an
                // earlier one.
                File.WriteAllBytes(path, original);
            }
        }
        // A mangler that broke nothing, or everything, would prove little.
        Assert.True(outcomes.GetValueOrDefault("refused") > Runs / 4 && outcomes.GetValueOrDefault("loaded") > 0, string.Join(", ", outcomes));
    }

    /// <summary>
    /// The ordinal sort makes the seed pick the same files whatever order the disk lists them in,
    /// and forward slashes let the prefix tests in Load match on Windows.
    /// </summary>
    private static string[] ContentFiles(string root) =>
        [.. Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            // The showcase names the desktop host's own component types; --check-content covers it there.
            .Where(f => f is not ("project.json" or "schema.json" or "scenes/Showcase.scene.json")).Order(StringComparer.Ordinal)];

    /// <summary>
    /// The ranges cut off what each call leaves out: "scenes/Level1.scene.json" becomes "Level1",
    /// while "configs/UnitsConfig.asset.json" keeps its folder and becomes "configs/UnitsConfig".
    /// </summary>
    private static void Load(ContentDatabase content, string file)
    {
        if (file.StartsWith("scenes/", StringComparison.Ordinal)) content.BuildScene(file["scenes/".Length..^".scene.json".Length]);
        else if (file.StartsWith("prefabs/", StringComparison.Ordinal)) content.LoadPrefab(file["prefabs/".Length..^".prefab.json".Length]);
        else if (file.StartsWith("animations/", StringComparison.Ordinal)) content.LoadAsset<AnimatorController>(file[..^".json".Length]);
        else if (file.StartsWith("materials/", StringComparison.Ordinal)) content.LoadAsset<Material>(file[..^".material.json".Length]);
        else content.LoadAsset<Asset>(file[..^".asset.json".Length]);
    }

    // One to three edits: a number or a text swapped for a hostile value, a line doubled or dropped, a cut, a stray byte.
    private static byte[] Mangle(byte[] original, System.Random random)
    {
        var text = Encoding.UTF8.GetString(original);
        // The upper bound is exclusive, so this gives 1, 2 or 3 edits. A cut can leave the text
        // empty; later edits still work, because Next(0) returns 0.
        for (var edits = random.Next(1, 4); edits > 0; edits--)
        {
            text = random.Next(6) switch
            {
                0 => ReplaceOne(NumberToken(), text, s_numbers, random),
                1 => ReplaceOne(TextToken(), text, s_texts, random),
                2 => EditLine(text, random, drop: false),
                3 => EditLine(text, random, drop: true),
                4 => text[..random.Next(text.Length)],
                _ => text.Insert(random.Next(text.Length), "{}[],:\"\\x"[random.Next(9)].ToString()),
            };
        }
        var bytes = Encoding.UTF8.GetBytes(text);
        // Done after encoding, in about one run of eight, because only a change to the bytes can
        // produce invalid UTF-8.
        if (random.Next(8) == 0 && bytes.Length > 0) bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
        return bytes;
    }

    private static string ReplaceOne(Regex token, string text, string[] values, System.Random random)
    {
        var matches = token.Matches(text);
        if (matches.Count == 0) return text;
        var match = matches[random.Next(matches.Count)];
        return text[..match.Index] + values[random.Next(values.Length)] + text[(match.Index + match.Length)..];
    }

    /// <summary>
    /// Split returns at least one line even for empty text, so there is an index to pick.
    /// </summary>
    private static string EditLine(string text, System.Random random, bool drop)
    {
        var lines = text.Split('\n').ToList();
        var at = random.Next(lines.Count);
        if (drop) lines.RemoveAt(at);
        else lines.Insert(at, lines[at]);
        return string.Join('\n', lines);
    }

    private static string Snippet(byte[] mangled)
    {
        var text = Encoding.UTF8.GetString(mangled);
        return text.Length <= 600 ? text : text[..600] + "...";
    }

    /// <summary>
    /// A number counts only after a colon, bracket or comma, so the 0 in "AllyMelee0" is left
    /// alone.
    /// </summary>
    [GeneratedRegex(@"(?<=[:\[,]\s*)-?\d+(\.\d+)?([eE][-+]?\d+)?")]
    private static partial Regex NumberToken();

    /// <summary>
    /// Texts with escapes are skipped. A member name that follows a comma matches as well, so names
    /// get replaced and not only values.
    /// </summary>
    [GeneratedRegex(@"(?<=[:\[,]\s*)""[^""\\]*""")]
    private static partial Regex TextToken();
}
