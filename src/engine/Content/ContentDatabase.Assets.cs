using System.Text.Json;

namespace Engine.Content;

public sealed partial class ContentDatabase
{
    private const string PrefabFolder = "prefabs/";
    private static readonly string[] s_assetKeys = ["type"];

    private readonly Dictionary<string, Asset> _assets = new(StringComparer.Ordinal);

    /// <summary>The asset at <paramref name="assetPath"/> ("configs/RootConfig"), loaded once and shared.</summary>
    public T LoadAsset<T>(string assetPath) where T : Asset => (T)LoadAsset(assetPath, typeof(T), new ContentLocation(""));

    /// <summary>What an <c>{ "$asset": path }</c> gives a field of <paramref name="expected"/> type: a prefab template, a component on its root, or a data asset.</summary>
    internal object LoadAsset(string assetPath, Type expected, ContentLocation at)
    {
        var file = ContentPaths.AssetFile(assetPath, at);
        if (assetPath.StartsWith(PrefabFolder, StringComparison.Ordinal)) return PrefabAsset(assetPath[PrefabFolder.Length..], expected, at);
        if (!typeof(Asset).IsAssignableFrom(expected) && !expected.IsInterface)
            throw at.Error($"\"{assetPath}\" is a data asset; a {expected.Name} field takes a prefab (\"{PrefabFolder}...\")");
        if (!_assets.TryGetValue(assetPath, out var asset)) asset = ReadAsset(assetPath, file, expected, at);
        if (!expected.IsInstanceOfType(asset)) throw at.Error($"\"{assetPath}\" is a {asset.GetType().Name}, not a {expected.Name}");
        return asset;
    }

    private object PrefabAsset(string prefabPath, Type expected, ContentLocation at)
    {
        var template = LoadPrefab(prefabPath, at);
        if (expected == typeof(GameObject)) return template;
        if (typeof(Asset).IsAssignableFrom(expected)) throw at.Error($"\"{PrefabFolder}{prefabPath}\" is a prefab, not a {expected.Name}");
        return template.GetComponent(expected) ?? throw at.Error($"prefab \"{prefabPath}\" has no {expected.Name} on its root");
    }

    private Asset ReadAsset(string assetPath, string file, Type expected, ContentLocation at)
    {
        using var document = Open(file, $"asset \"{assetPath}\"", at);
        var json = document.RootElement;
        var fileAt = new ContentLocation(file);
        ContentJson.Expect(json, JsonValueKind.Object, "an object", fileAt);
        var type = AssetType(json, expected, fileAt);
        var asset = (Asset)Activator.CreateInstance(type)!;
        asset.Name = assetPath[(assetPath.LastIndexOf('/') + 1)..];
        asset.Path = assetPath;
        var assetAt = fileAt.InComponent(type.Name);
        // Cached before its fields are read, so assets that refer to each other share one instance.
        _assets[assetPath] = asset;
        try
        {
            Collecting(() =>
            {
                new ValueReader(this, references: null).ReadFields(asset, json, assetAt, s_assetKeys);
                // The asset's own checks would only repeat a field that did not load.
                if (ErrorCount == 0) asset.OnLoaded(new ContentContext(this, assetAt));
                return asset;
            });
        }
        catch
        {
            _assets.Remove(assetPath);
            throw;
        }
        return asset;
    }

    // "type" may be left out when the field or caller already names a concrete asset type.
    private Type AssetType(JsonElement json, Type expected, ContentLocation at)
    {
        if (!json.TryGetProperty("type", out var typeJson))
        {
            if (typeof(Asset).IsAssignableFrom(expected) && !expected.IsAbstract) return expected;
            throw at.Error($"an asset needs a \"type\": a {expected.Name}");
        }
        var name = ContentJson.ReadString(typeJson, at.AtField("type"));
        return Types.Assets.TryGetValue(name, out var type) ? type : throw at.AtField("type").Error($"unknown asset type {ContentJson.Quote(name)}");
    }
}
