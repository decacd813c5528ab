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
        Errors = [this];
    }

    // Several faults found in one pass: the first gives the location, the message lists them all, one per line.
    private ContentException(IReadOnlyList<ContentException> errors)
        : base(string.Join("\n", errors.Select(e => e.Message)))
    {
        var first = errors[0];
        (File, ObjectPath, Component, Field, Reason) = (first.File, first.ObjectPath, first.Component, first.Field, first.Reason);
        Errors = errors;
    }

    /// <summary>One error for <paramref name="errors"/> (at least one): the error itself when it is alone.</summary>
    internal static ContentException Combine(IReadOnlyList<ContentException> errors) =>
        errors.Count == 1 ? errors[0] : new ContentException([.. errors.SelectMany(e => e.Errors)]);

    /// <summary>Every fault this error stands for, in the order found; just this one for a single fault.</summary>
    public IReadOnlyList<ContentException> Errors { get; }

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
