using System.Numerics;
using Engine.Content;

namespace Engine.Rendering;

/// <summary>A material asset: colour, main texture with offset and scale, emission and shader keywords. Shared by every renderer that lists it.</summary>
/// <remarks>Loaded from <c>materials/NAME.material.json</c> by the content loader; JSON keys are the field names:
/// <code>{ "Color": "#c83232", "MainTexture": { "Pattern": "Stripes", "First": "#202020", "Second": "#606060", "Count": 8 },
///   "TextureOffset": [0, 0], "TextureScale": [1, 4], "Emission": "#000000", "Keywords": ["_EMISSION"] }</code></remarks>
public sealed class Material : Asset
{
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

    /// <summary>A material made in code, named <paramref name="name"/>.</summary>
    public Material(string name) => Name = name;

    /// <summary>A copy of <paramref name="source"/> (named "NAME (Instance)") that can change without touching it.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name.EndsWith(" (Instance)", StringComparison.Ordinal) ? source.Name : source.Name + " (Instance)";
        Color = source.Color;
        MainTexture = source.MainTexture?.Copy();
        TextureOffset = source.TextureOffset;
        TextureScale = source.TextureScale;
        Emission = source.Emission;
        Keywords = [.. source.Keywords];
    }

    /// <summary>The enabled keywords; setting replaces them all (an empty array clears them).</summary>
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

    /// <summary>Refuses a texture description that cannot be drawn.</summary>
    protected internal override void OnLoaded(ContentContext context)
    {
        if (MainTexture?.Fault() is { } fault) throw context.Fail(nameof(MainTexture), fault);
    }

    public override string ToString() => Name;
}
