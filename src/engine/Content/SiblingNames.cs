namespace Engine.Content;

/// <summary>Refuses two siblings with one name: an object path (a reference, the inspector's path) must mean one object.</summary>
internal static class SiblingNames
{
    /// <summary>An error at the second of two <paramref name="siblings"/> that share a name, under <paramref name="parentPath"/> ("" for roots).</summary>
    public static void Check(IEnumerable<GameObject> siblings, string parentPath, ContentLocation file)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var sibling in siblings)
        {
            if (seen.Add(sibling.Name)) continue;
            var path = parentPath.Length == 0 ? sibling.Name : $"{parentPath}/{sibling.Name}";
            var where = parentPath.Length == 0 ? "at the top" : $"under \"{parentPath}\"";
            throw file.AtObject(path).Error($"two objects {where} are named \"{sibling.Name}\"; object paths must name one object, so rename one");
        }
    }
}
