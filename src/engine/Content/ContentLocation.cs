namespace Engine.Content;

/// <summary>Where a value sits in content, for error messages: file, object path, component and field.</summary>
internal readonly record struct ContentLocation(string File, string ObjectPath = "", string Component = "", string Field = "")
{
    public ContentLocation AtObject(string path) => new(File, path);

    public ContentLocation InComponent(string component) => this with { Component = component, Field = "" };

    public ContentLocation AtField(string field) => this with { Field = Field.Length == 0 ? field : $"{Field}.{field}" };

    public ContentLocation AtIndex(int index) => this with { Field = $"{Field}[{index}]" };

    public ContentException Error(string reason) => new(this, reason);

    /// <summary>"file: object: Component.field: reason", leaving out the parts that are empty.</summary>
    public string Describe(string reason)
    {
        var parts = new List<string>(4);
        if (File.Length > 0) parts.Add(File);
        if (ObjectPath.Length > 0) parts.Add(ObjectPath);
        var member = Component.Length > 0 && Field.Length > 0 ? $"{Component}.{Field}" : Component + Field;
        if (member.Length > 0) parts.Add(member);
        parts.Add(reason);
        return string.Join(": ", parts);
    }
}
