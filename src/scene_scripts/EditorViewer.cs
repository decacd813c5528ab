using Engine;
using Game.Scripts.Configs;
using Game.Scripts.Units;

/// <summary>An editing aid beside an enemy: shows the model of its type and rank while the scene is edited, and removes it in play.</summary>
[ExecuteAlways]
public sealed class EditorViewer : Behaviour
{
    /// <summary>The enemy whose type and rank are previewed.</summary>
    public EnemyController controller = null!;

    /// <summary>The unit configuration with the enemy models.</summary>
    public UnitsConfig config = null!;

    private int _unitType;
    private GameObject? _current;

    /// <summary>The preview shown now, if any.</summary>
    public GameObject? Current => _current;

    protected override void Awake()
    {
        if (Application.IsPlaying)
        {
            Clear();
        }
        else
        {
            UpdateView(controller.view, true);
        }
    }

    protected override void Update()
    {
        if (!Application.IsPlaying)
        {
            UpdateView(controller.view, false);
        }
    }

    protected override void OnDisable()
    {
        if (!Application.IsPlaying)
        {
            Clear();
        }
    }

    // A rank change alone does not refresh the preview: only a new type or a re-created component does.
    private void UpdateView(int unitType, bool isImd)
    {
        if (unitType == _unitType && !isImd)
        {
            return;
        }

        _unitType = unitType;
        Clear();
        var stage = config.EnemyStageOf(unitType, controller.rank, GameObject.Path);
        _current = GameObject.Instantiate(stage.view.GameObject, Transform);
    }

    private void Clear()
    {
        foreach (var child in Transform.Children.ToArray())
        {
            GameObject.DestroyImmediate(child.GameObject);
        }
    }
}
