/*
 * Checks that an object with EnvironmentStandIn stays active on its own and is switched off once a
 * scene with EnvironmentSettings is present, whichever of the two came first.
 */
using Engine;
using Engine.Rendering;

namespace Game.Tests.Siege;

public sealed class EnvironmentStandInTests
{
    [Theory]
    [InlineData(false, false, true)]  // watched alone: its own sky and ground
    [InlineData(true, false, false)]  // an environment loaded first (play)
    [InlineData(true, true, false)]   // an environment loaded after it (the editor)
    public void The_stand_in_gives_way_to_a_loaded_environment(bool environment, bool after, bool expectedActive)
    {
        using var w = new SiegeWorld();
        var siege = w.World.CreateScene("Siege");
        void LoadEnvironment() => w.World.CreateScene("EnvSnow").Add(Detached<EnvironmentSettings>("Environment"));
        if (environment && !after) LoadEnvironment();
        siege.Add(Detached<EnvironmentStandIn>("StandInEnvironment"));
        w.Step();
        if (environment && after) LoadEnvironment();
        w.Step();

        Assert.Equal(expectedActive, siege.Find("StandInEnvironment")!.ActiveSelf);
    }

    /// <summary>
    /// Built outside any scene, so that the test decides which scene it joins.
    /// </summary>
    private static GameObject Detached<T>(string name) where T : Component, new()
    {
        var root = GameObject.CreateDetached(name);
        root.AddComponent<T>();
        return root;
    }
}
