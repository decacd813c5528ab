using Rallyfield.Desktop.CommandLine;
using Rallyfield.Desktop.Hosting;
using Rallyfield.Desktop.Rendering;

namespace Desktop.Tests.Hosting;

/// <summary>Which scene a command line boots and what it loads beside it, on the real content.</summary>
public sealed class GameLaunchTests
{
    [Theory]
    [InlineData(new string[0], "Boot", "")]                                              // the stored progress
    [InlineData(new[] { "--scene", "Level2", "--env", "EnvSnow" }, "Boot", "")]          // a level, through the boot flow
    [InlineData(new[] { "--scene", "Level1" }, "Boot", "")]                             // a level alone still needs the boot services
    [InlineData(new[] { "--scene", "Siege", "--env", "EnvDesert" }, "Siege", "EnvDesert")] // a scene to watch: no level HUD over it
    [InlineData(new[] { "--scene", "Showcase" }, "Showcase", "")]
    [InlineData(new[] { "--edit", "Siege", "--env", "EnvSnow" }, "Siege", "EnvSnow")]
    [InlineData(new[] { "--scene", "NoSuch", "--env", "EnvMeadow" }, "Boot", "")]        // the boot flow names the missing scene
    public void A_command_line_boots_its_scene_with_the_environment_beside_it_when_the_scene_is_no_level(string[] args, string boot, string beside)
    {
        var options = OptionParser.Parse(args).Options!;

        var launch = GameLaunch.Options(options, ContentPaths.Locate(), Path.GetTempPath(), new CameraShakeHaptics(), realClock: null);

        Assert.Equal(boot, launch.BootScene);
        Assert.Equal(beside, string.Join(",", launch.ExtraScenes));
    }
}
