using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class MaterialTests
{
    [Fact]
    public void A_material_file_reads_colour_texture_offset_scale_emission_and_keywords()
    {
        var material = Material.FromJson("materials/tread.material.json", """
            { "Color": "#ff000080", "MainTexture": { "Pattern": "Stripes", "Colors": ["#000000", "#ffffff"], "Count": 4 },
              "TextureOffset": [0, 0.25], "TextureScale": [1, 3], "Emission": "#102030", "Keywords": ["_EMISSION"] }
            """);

        Assert.Equal(("tread", "materials/tread.material.json"), (material.Name, material.Path));
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), material.Color);
        Assert.Equal(MaterialTexture.Procedural(TexturePattern.Stripes, Color.Black, Color.White, 4), material.MainTexture);
        Assert.Equal((new Vector2(0, 0.25f), new Vector2(1, 3)), (material.TextureOffset, material.TextureScale));
        Assert.Equal("#102030ff", material.Emission.ToHex());
        Assert.True(material.IsKeywordEnabled("_EMISSION"));
    }

    [Fact]
    public void An_image_texture_is_named_by_a_string()
    {
        var material = Material.FromJson("materials/grass.material.json", """{ "MainTexture": "textures/grass" }""");

        Assert.Equal((TexturePattern.Image, "textures/grass"), (material.MainTexture!.Pattern, material.MainTexture.Asset));
    }

    [Theory]
    [InlineData("""{ "Color": "red" }""", "\"red\"")]
    [InlineData("""{ "Colour": "#ffffff" }""", "Colour")]
    [InlineData("""{ "MainTexture": { "Pattern": "Checker", "Colors": ["#ffffff"] } }""", "Colors")]
    public void A_faulty_material_file_names_the_file_and_what_is_wrong(string json, string mention)
    {
        var error = Assert.Throws<InvalidDataException>(() => Material.FromJson("materials/bad.material.json", json));

        Assert.StartsWith("materials/bad.material.json: ", error.Message);
        Assert.Contains(mention, error.Message);
    }

    [Fact]
    public void A_copy_has_its_own_keywords()
    {
        var shared = new Material { Name = "Unit" };
        shared.EnableKeyword("_GRID");
        var copy = new Material(shared);

        copy.EnableKeyword("_GLOW");
        copy.DisableKeyword("_GRID");
        shared.ShaderKeywords = [];

        Assert.Equal(["_GLOW"], copy.ShaderKeywords);
        Assert.Empty(shared.ShaderKeywords);
    }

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
