/*
 * Checks the order in which DataFolder.Resolve picks a data folder: the option, then
 * XDG_DATA_HOME, then a platform default. Variables come from a fake lookup and the platform from
 * a flag, so the cases do not depend on the machine's own settings.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// A name not in the list yields the default tuple, whose Value is null, just as an unset
    /// variable reads.
    /// </summary>
    private Func<string, string?> Environment(params (string Name, string Value)[] variables) =>
        name => variables.FirstOrDefault(v => v.Name == name).Value;

    [Fact]
    public void The_data_dir_option_wins_and_is_created()
    {
        var wanted = Path.Combine(_folder.Path, "option");
        var xdg = Path.Combine(_folder.Path, "xdg");

        var resolved = DataFolder.Resolve(wanted, Environment(("XDG_DATA_HOME", xdg)), isWindows: false);

        Assert.Equal(wanted, resolved);
        Assert.True(Directory.Exists(wanted));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void XDG_DATA_HOME_comes_next(bool isWindows)
    {
        var xdg = Path.Combine(_folder.Path, "xdg");

        // HOME and APPDATA are set as well, so XDG_DATA_HOME has to win over both platforms'
        // defaults, on Windows too.
        var resolved = DataFolder.Resolve(null, Environment(("XDG_DATA_HOME", xdg), ("HOME", _folder.Path), ("APPDATA", _folder.Path)), isWindows);

        Assert.Equal(Path.Combine(xdg, "rallyfield"), resolved);
        Assert.True(Directory.Exists(resolved));
    }

    [Theory]
    [InlineData("")]
    [InlineData("relative/data")]
    public void Without_a_usable_XDG_DATA_HOME_it_is_under_the_home_folder(string xdg)
    {
        // An empty option counts as not given, like null elsewhere.
        var resolved = DataFolder.Resolve("", Environment(("XDG_DATA_HOME", xdg), ("HOME", _folder.Path)), isWindows: false);

        Assert.Equal(Path.Combine(_folder.Path, ".local", "share", "rallyfield"), resolved);
        Assert.True(Directory.Exists(resolved));
    }

    [Fact]
    public void On_Windows_it_is_under_APPDATA()
    {
        // HOME is a decoy that must be ignored on Windows.
        var resolved = DataFolder.Resolve(null, Environment(("APPDATA", _folder.Path), ("HOME", "/nowhere")), isWindows: true);

        Assert.Equal(Path.Combine(_folder.Path, "rallyfield"), resolved);
    }

    [Fact]
    public void A_relative_data_dir_becomes_a_full_path()
    {
        // Expressed from the current directory, so resolving it must lead back into the temporary
        // folder.
        var relative = Path.GetRelativePath(Directory.GetCurrentDirectory(), Path.Combine(_folder.Path, "rel"));

        var resolved = DataFolder.Resolve(relative, Environment(), isWindows: false);

        Assert.Equal(Path.Combine(_folder.Path, "rel"), resolved);
    }
}
