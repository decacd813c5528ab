/*
 * Covers materials as data: reading them from JSON, refusing textures that cannot be drawn,
 * copying them and sampling procedural patterns. The file tests go through ContentFiles.Material,
 * which takes the JSON and a material name and yields a Material or a ContentException. The copy
 * tests change one side and inspect the other, since a shared texture description or keyword set
 * would let one object's change leak into others.
 */
using System.Numerics;
using Engine.Content;
using Engine.Rendering;
using Engine.Tests.Animation;

namespace Engine.Tests.Rendering;

public sealed class MaterialTests
{
    [Fact]
    public void A_material_file_reads_colour_texture_offset_scale_emission_and_keywords()
    {
        var material = ContentFiles.Material("""
            { "Color": "#ff000080", "MainTexture": { "Pattern": "Stripes", "First": "#000000", "Second": "#ffffff", "Count": 4 },
              "TextureOffset": [0, 0.25], "TextureScale": [1, 3], "Emission": "#102030", "Keywords": ["_EMISSION"] }
            """, "tread");

        Assert.Equal(("tread", "materials/tread"), (material.Name, material.Path));
        // The last two hex digits are alpha: 80 is 128, so alpha is 128 / 255, about 0.502.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), material.Color);
        var texture = material.MainTexture!;
        Assert.Equal((TexturePattern.Stripes, Color.Black, Color.White, 4), (texture.Pattern, texture.First, texture.Second, texture.Count));
        Assert.Equal((new Vector2(0, 0.25f), new Vector2(1, 3)), (material.TextureOffset, material.TextureScale));
        // A colour written with six digits is opaque, hence the added ff.
        Assert.Equal("#102030ff", material.Emission.ToHex());
        Assert.True(material.IsKeywordEnabled("_EMISSION"));
    }

    [Theory]
    [InlineData("""{ "MainTexture": { "Pattern": "Image" } }""",
        "materials/bad.material.json: Material.MainTexture: an Image texture needs the Asset name of its image")]
    [InlineData("""{ "MainTexture": { "Pattern": "Checker", "Count": 0 } }""",
        "materials/bad.material.json: Material.MainTexture: a Checker texture needs a Count of 1 or more, not 0")]
    public void A_texture_that_cannot_be_drawn_is_refused_naming_the_file_and_field(string json, string message)
    {
        var error = Assert.Throws<ContentException>(() => ContentFiles.Material(json, "bad"));

        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void A_copy_has_its_own_texture_description()
    {
        var shared = new Material("Tread") { MainTexture = MaterialTexture.Procedural(TexturePattern.Stripes, Color.Black, Color.White, 4) };
        var copy = new Material(shared);

        // MaterialTexture is mutable, so a copy that shared the reference would change the
        // original's Count to 2 as well.
        copy.MainTexture!.Count = 2;

        Assert.Equal(4, shared.MainTexture.Count);
    }

    [Fact]
    public void A_copy_has_its_own_keywords()
    {
        var shared = new Material("Unit");
        shared.EnableKeyword("_GRID");
        var copy = new Material(shared);

        copy.EnableKeyword("_GLOW");
        copy.DisableKeyword("_GRID");
        // Replaced after the copy was edited, to show independence in both directions: the copy
        // keeps _GLOW, and the original does not gain it.
        shared.ShaderKeywords = [];

        Assert.Equal(["_GLOW"], copy.ShaderKeywords);
        Assert.Empty(shared.ShaderKeywords);
    }

    /// <summary>
    /// A Count of 4 cuts the 0 to 1 range into bands of 0.25, and even bands take the first colour.
    /// Stripes follow v alone: 0.1 is band 0, 0.3 is band 1 and 0.55 is band 2. Checker adds the
    /// bands of u and v: (0.3, 0.1) gives 1 + 0, odd, so second; (0.3, 0.3) gives 1 + 1, even, so
    /// first.
    /// </summary>
    [Theory]
    [InlineData(TexturePattern.Stripes, 0.9f, 0.1f, true)]
    [InlineData(TexturePattern.Stripes, 0.1f, 0.3f, false)]
    [InlineData(TexturePattern.Stripes, 0.1f, 0.55f, true)]
    [InlineData(TexturePattern.Checker, 0.1f, 0.1f, true)]
    [InlineData(TexturePattern.Checker, 0.3f, 0.1f, false)]
    [InlineData(TexturePattern.Checker, 0.3f, 0.3f, true)]
    public void Procedural_patterns_alternate_their_two_colours(TexturePattern pattern, float u, float v, bool first)
    {
        var texture = MaterialTexture.Procedural(pattern, Color.Black, Color.White, 4);

        Assert.Equal(first ? Color.Black : Color.White, texture.Sample(u, v));
    }
}
