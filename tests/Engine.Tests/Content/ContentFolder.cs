using Engine.Content;

namespace Engine.Tests.Content;

/// <summary>A temporary content folder with the sample project settings and whatever files a test writes.</summary>
internal sealed class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        Directory.CreateDirectory(Root);
        File.Copy(Path.Combine(SampleContent.Folder, "project.json"), Path.Combine(Root, "project.json"));
    }

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "rallyfield-tests", Guid.NewGuid().ToString("N"));

    /// <summary>Writes a file; single quotes in <paramref name="json"/> become double quotes, so tests can inline it.</summary>
    public ContentFolder With(string relativePath, string json)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json.Replace('\'', '"'));
        return this;
    }

    /// <summary>Copies a file of the sample content set.</summary>
    public ContentFolder WithSample(string relativePath)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.Copy(Path.Combine(SampleContent.Folder, relativePath), path);
        return this;
    }

    public ContentDatabase Database() => new(Root, SampleContent.Types());

    public void Dispose()
    {
        if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
    }
}
