namespace Engine.Content;

/// <summary>Bad content: the message names the file, the object path, the component and the field, then what is wrong.</summary>
public sealed class ContentException : Exception
{
    internal ContentException(ContentLocation location, string reason)
        : base(location.Describe(reason))
    {
        File = location.File;
        ObjectPath = location.ObjectPath;
        Component = location.Component;
        Field = location.Field;
        Reason = reason;
    }

    /// <summary>The file, relative to the content folder; empty when the fault is in a name given by code.</summary>
    public string File { get; }

    /// <summary>The object's path of names in its scene or prefab; empty outside objects.</summary>
    public string ObjectPath { get; }

    /// <summary>The component or asset type name; empty outside components.</summary>
    public string Component { get; }

    /// <summary>The field, with record fields and list indices ("stages[1].power"); empty outside fields.</summary>
    public string Field { get; }

    /// <summary>What is wrong, without the location.</summary>
    public string Reason { get; }
}
