namespace Engine;

/// <summary>Marks a parameterless method of an edit-mode behaviour as an action the scene editor offers to run; play never calls it.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class EditorActionAttribute : Attribute;
