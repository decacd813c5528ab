using System.Numerics;
using System.Text.Json.Serialization;

namespace Engine.Rendering;

/// <summary>A material asset: colour, main texture with offset and scale, emission and shader keywords. Shared by every renderer that lists it.</summary>
/// <remarks>Loaded from <c>materials/NAME.material.json</c> by <see cref="FromJson"/>; JSON keys are the field names:
/// <code>{ "Color": "#c83232", "MainTexture": { "Pattern": "Stripes", "Colors": ["#202020", "#606060"], "Count": 8 },
///   "TextureOffset": [0, 0], "TextureScale": [1, 4], "Emission": "#000000", "Keywords": ["_EMISSION"] }</code></remarks>
// Becomes a content asset (Name and Path from the loader) once the content base type lands.
public sealed partial class Material
{
    /// <summary>The asset's name; copies add " (Instance)".</summary>
    [JsonIgnore] public string Name = "";

    /// <summary>The content path it was loaded from ("" for a copy or a material made in code).</summary>
    [JsonIgnore] public string Path = "";

    /// <summary>The main colour, multiplied with the texture.</summary>
    public Color Color = Color.White;

    /// <summary>The main texture, or null for plain colour.</summary>
    public MaterialTexture? MainTexture;

    /// <summary>Shift of the texture coordinates, in texture repeats.</summary>
    public Vector2 TextureOffset;

    /// <summary>How many times the texture repeats across the mesh.</summary>
    public Vector2 TextureScale = Vector2.One;

    /// <summary>Light the surface gives off by itself (black for none).</summary>
    public Color Emission = Color.Black;

    /// <summary>The enabled shader keywords, in the order they were enabled.</summary>
    public List<string> Keywords = [];

    /// <summary>A plain white material.</summary>
    public Material() { }

    /// <summary>A copy of <paramref name="source"/> that can change without touching it.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name.EndsWith(" (Instance)", StringComparison.Ordinal) ? source.Name : source.Name + " (Instance)";
        Color = source.Color;
        MainTexture = source.MainTexture;
        TextureOffset = source.TextureOffset;
        TextureScale = source.TextureScale;
        Emission = source.Emission;
        Keywords = [.. source.Keywords];
    }

    /// <summary>The enabled keywords; setting replaces them all (an empty array clears them).</summary>
    [JsonIgnore]
    public string[] ShaderKeywords
    {
        get => [.. Keywords];
        set => Keywords = [.. value.Distinct(StringComparer.Ordinal)];
    }

    /// <summary>Turns a shader keyword on.</summary>
    public void EnableKeyword(string keyword)
    {
        if (!Keywords.Contains(keyword)) Keywords.Add(keyword);
    }

    /// <summary>Turns a shader keyword off.</summary>
    public void DisableKeyword(string keyword) => Keywords.Remove(keyword);

    /// <summary>True when the keyword is on.</summary>
    public bool IsKeywordEnabled(string keyword) => Keywords.Contains(keyword);

    public override string ToString() => Name;
}
