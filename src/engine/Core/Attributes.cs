namespace Engine;

/// <summary>Marks a private field as set from content and copied when the object is cloned.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute;

/// <summary>Marks a behaviour whose callbacks also run in an edit-mode world (a scene viewed without play).</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecuteAlwaysAttribute : Attribute;
