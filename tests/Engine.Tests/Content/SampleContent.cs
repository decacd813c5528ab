using Engine.Content;
using Engine.Tests.Content.Fixtures;

namespace Engine.Tests.Content;

/// <summary>The sample content set beside the tests, found from the test binaries, and the types it names.</summary>
internal static class SampleContent
{
    private const string RelativeFolder = "tests/Engine.Tests/SampleContent";

    private static readonly Type[] s_fixtures = [typeof(Everything), typeof(Marker), typeof(Tagline), typeof(ContentProbe), typeof(SampleConfig), typeof(Stage), typeof(Limits)];

    /// <summary>The repository's root folder: the first ancestor of the test binaries that holds the sample content.</summary>
    public static string RepositoryRoot { get; } = FindRoot();

    public static string Folder => Path.Combine(RepositoryRoot, RelativeFolder);

    /// <summary>The engine's types and the fixture types of these tests.</summary>
    public static TypeRegistry Types()
    {
        var types = new TypeRegistry();
        foreach (var type in s_fixtures) types.Register(type);
        return types;
    }

    public static ContentDatabase Database() => new(Folder, Types());

    private static string FindRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (Directory.Exists(Path.Combine(folder.FullName, RelativeFolder))) return folder.FullName;
        }
        throw new DirectoryNotFoundException($"No {RelativeFolder} above {AppContext.BaseDirectory}");
    }
}
