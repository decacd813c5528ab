/*
 * Checks how the content database loads data assets and project settings, including references
 * that form a cycle and a check that fails after loading. Tests on the sample content read it
 * through `_content`. xUnit creates a new class instance for each test, so assets cached by one
 * test do not reach the next. Tests that need a special file write it to a temporary folder and
 * open a separate database there.
 */
using Engine.Content;
using Engine.Tests.Content.Fixtures;

namespace Engine.Tests.Content;

public sealed class AssetTests
{
    private readonly ContentDatabase _content = SampleContent.Database();

    [Fact]
    public void A_configuration_asset_is_filled_by_field_name_and_knows_its_name_and_path()
    {
        var config = _content.LoadAsset<SampleConfig>("configs/Sample");

        Assert.Equal(("Sample", "configs/Sample"), (config.Name, config.Path));
        Assert.Equal(3, config.level);
        Assert.Equal([1, 5], config.stages.Select(s => s.power));
        Assert.Equal(new Color(0, 1, 0, 128 / 255f), config.stages[1].tint);
        Assert.Same(_content.LoadPrefab("units/Ally"), config.allyPrefab);
    }

    [Fact]
    public void Assets_that_refer_to_each_other_share_one_instance_each()
    {
        var sample = _content.LoadAsset<SampleConfig>("configs/Sample");

        Assert.Same(_content.LoadAsset<SampleConfig>("configs/Other"), sample.next);
        // The two assets form a cycle, so an instance has to be known to the cache before its own
        // references are filled; otherwise loading would not end.
        Assert.Same(sample, sample.next!.next);
    }

    [Fact]
    public void The_type_may_be_left_out_when_the_caller_names_a_concrete_asset_type()
    {
        using var folder = new ContentFolder().With("configs/Bare.asset.json", "{ 'level': 2 }");

        // The file has no `type` key, so the type argument decides what is created.
        Assert.Equal(2, folder.Database().LoadAsset<SampleConfig>("configs/Bare").level);
    }

    [Fact]
    public void A_failed_check_after_loading_names_the_file_type_and_field_and_caches_nothing()
    {
        using var folder = new ContentFolder().With("configs/Bad.asset.json", "{ 'type': 'SampleConfig', 'level': -1 }");
        var content = folder.Database();

        var first = Assert.Throws<ContentException>(() => content.LoadAsset<SampleConfig>("configs/Bad"));
        // Had the failed asset been cached, this second call would return it instead of throwing.
        var second = Assert.Throws<ContentException>(() => content.LoadAsset<SampleConfig>("configs/Bad"));

        Assert.Equal("configs/Bad.asset.json: SampleConfig.level: must not be negative, got -1", first.Message);
        Assert.Equal(first.Message, second.Message);
    }

    [Fact]
    public void The_project_file_gives_layers_tags_collisions_gravity_and_step()
    {
        var settings = _content.Settings;

        Assert.Equal(7, settings.NameToLayer("Units"));
        Assert.Equal("", settings.LayerName(3));
        Assert.Equal(["Untagged", "Player", "Enemy", "Building"], settings.Tags);
        Assert.False(settings.LayersCollide(settings.NameToLayer("MergeUnit"), settings.NameToLayer("Units")));
        Assert.True(settings.LayersCollide(settings.NameToLayer("Units"), settings.NameToLayer("Units")));
        Assert.Equal(new System.Numerics.Vector3(0, -9.81f, 0), settings.Gravity);
        Assert.Equal(0.02f, settings.FixedTimeStep);
    }
}
