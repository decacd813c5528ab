using Engine;
using Engine.Animation;
using Engine.Injection;
using Engine.Platform;
using Game.Scripts.Infrastructure;
using Game.Scripts.UI;
using Engine.Content;

namespace Game.Scripts.Building;

/// <summary>A capturable building's merge zone: while open and the leader stands in it, squad allies walk in one every 0.2 s.</summary>
public sealed class BuildingMergeController : Behaviour
{
    /// <summary>Seconds between two allies sent.</summary>
    public const float CoolDown = 0.2f;

    /// <summary>Animator trigger id of the building's bounce.</summary>
    public static readonly int Bounce = Animator.StringToHash("Bounce");

    [Inject] private ILevelController _levelController = null!;
    [Inject] private BuildingCanvas _upgradeCanvas = null!;
    [Inject(Optional = true)] private IHaptics? _haptics = null;

    /// <summary>Half the side of the zone's cube, metres.</summary>
    [Range(0, 50)]
    public float radius = 5;

    private IMergeble _spawnerBuilding = null!;

    // Never reset: what is left of it carries over between the player's visits.
    private float _timer;

    /// <summary>Opens and closes the zone; set by the filling state.</summary>
    public bool IsActive;

    [Serialized] private Animator? _animator;

    /// <summary>True when the leader stands strictly inside the cube of half side <paramref name="radius"/> around <paramref name="point"/>.</summary>
    public bool IsInArea(Transform point, float radius)
    {
        var p = _levelController.CurrentPlayerUnitController().CurrentPosition.Position;
        var c = point.Position;
        return Inside(p.X, c.X, radius) && Inside(p.Y, c.Y, radius) && Inside(p.Z, c.Z, radius);
    }

    protected override void Start()
    {
        _spawnerBuilding = GetComponent<IMergeble>()!;
        _animator ??= Transform.Find("View")?.GameObject.GetComponent<Animator>();
    }

    protected override void Update() => ProcessUpdateMergeZone();

    private static bool Inside(float p, float c, float radius) => c - radius < p && p < c + radius;

    private void ProcessUpdateMergeZone()
    {
        if (!IsInArea(_upgradeCanvas.Transform, radius) || !IsActive)
        {
            return;
        }

        var player = _levelController.CurrentPlayerController();
        if (!player.IsCanMerge() || !_spawnerBuilding.IsCanMerge())
        {
            return;
        }

        _timer -= Time.DeltaTime;
        if (_timer > 0)
        {
            return;
        }

        player.Merge(_upgradeCanvas.Transform.Position, OnDelivered);
        _spawnerBuilding.IncrementTempNumber();
        _timer += CoolDown;
    }

    private void OnDelivered()
    {
        _spawnerBuilding.Merge();
        _animator?.SetTrigger(Bounce);
        _haptics?.MediumImpact();
    }
}
