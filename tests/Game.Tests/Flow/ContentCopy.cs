namespace Game.Tests.Flow;

/// <summary>A copy of the real content folder in a temporary folder, for a test that breaks one of its files.</summary>
public sealed class ContentCopy : IDisposable
{
    public ContentCopy() => GameContent.CopyTo(Root);

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "rallyfield-content-copy", Guid.NewGuid().ToString("N"));

    /// <summary>Replaces the first <paramref name="text"/> in <paramref name="relativeFile"/>; the text must be there.</summary>
    public ContentCopy Replace(string relativeFile, string text, string replacement)
    {
        var path = Path.Combine(Root, relativeFile);
        var json = File.ReadAllText(path);
        var at = json.IndexOf(text, StringComparison.Ordinal);
        Assert.True(at >= 0, $"{text} is not in {relativeFile}");
        File.WriteAllText(path, json[..at] + replacement + json[(at + text.Length)..]);
        return this;
    }

    public void Dispose()
    {
        if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
    }
}
