namespace Rallyfield.Desktop.Showcase;

/// <summary>The components only the showcase scene uses, registered with the content types of every run.</summary>
internal static class ShowcaseTypes
{
    public static readonly IReadOnlyList<Type> All = [typeof(TextureScroll), typeof(ShowcaseCounter)];
}
