namespace Engine.Content;

/// <summary>A component that can tell, once content has set its fields, whether they make sense; the loader turns a problem into a content error.</summary>
public interface IContentChecked
{
    /// <summary>A message naming the first bad field and its value, or null when every field is usable.</summary>
    string? FindContentProblem();
}
