using Engine;
using Engine.Injection;
using Engine.UI;
using Game.Scripts.Configs;
using Game.Scripts.Infrastructure;

namespace Game.Scripts.UI;

/// <summary>A developer's chooser that loads any pair of gameplay and environment scenes, leaving the progress alone.</summary>
public sealed class DebugPanel : Behaviour
{
    [Inject] private ISceneController _sceneController = null!;
    [Inject] private SceneConfig _config = null!;

    /// <summary>Gameplay scene chooser.</summary>
    public Dropdown gpLevels = null!;

    /// <summary>Environment scene chooser.</summary>
    public Dropdown envLevels = null!;

    /// <summary>Loads the chosen pair.</summary>
    public Button goBtn = null!;

    /// <summary>Wired in the scene; the panel itself does not use it.</summary>
    public Button? closeBtn;

    /// <summary>Loads the pair whose names the two choosers show.</summary>
    public void MoveToChoosenLvl() => _sceneController.MoveToBattle(gpLevels.SelectedText, envLevels.SelectedText);

    // Options already set in the scene stay ahead of the configured lists.
    protected override void Start()
    {
        goBtn.OnClick.AddListener(MoveToChoosenLvl);
        gpLevels.AddOptions(_config.gamePlayLevels);
        envLevels.AddOptions(_config.environmentLevels);
        ShowPlayingPair();
    }

    // Each opening starts from what is on the field, not from the last pair picked.
    protected override void OnEnable() => ShowPlayingPair();

    private void ShowPlayingPair()
    {
        Select(gpLevels);
        Select(envLevels);
    }

    private void Select(Dropdown chooser)
    {
        var playing = chooser.Options.FindIndex(option => World.Scenes.Any(scene => scene.Name == option));
        if (playing >= 0)
        {
            chooser.Value = playing;
        }
    }
}
