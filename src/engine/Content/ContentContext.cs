namespace Engine.Content;

/// <summary>What an asset sees while it is being loaded: the database and where its file is, for lookups and error messages.</summary>
public sealed class ContentContext
{
    private readonly ContentLocation _location;

    internal ContentContext(ContentDatabase database, ContentLocation location)
    {
        Database = database;
        _location = location;
    }

    /// <summary>The database loading the asset (for further assets).</summary>
    public ContentDatabase Database { get; }

    /// <summary>The file being loaded, relative to the content folder ("configs/RootConfig.asset.json").</summary>
    public string File => _location.File;

    /// <summary>An error that names the file, the asset type and <paramref name="field"/>; throw it.</summary>
    public ContentException Fail(string field, string reason) => _location.AtField(field).Error(reason);
}
