using Engine;

/// <summary>Content checks of the templates the siege's shooters create: each must carry the component that makes it fly.</summary>
internal static class TemplateCheck
{
    /// <summary>A problem when <paramref name="template"/> is set but carries no <typeparamref name="T"/>; null otherwise.</summary>
    public static string? Carries<T>(GameObject? template, string field) where T : class =>
        template is not null && template.GetComponent<T>() is null
            ? $"{field} '{template.Name}' carries no {typeof(T).Name}"
            : null;
}
