using Engine;
using Engine.Animation;
using Engine.Injection;
using Engine.Physics;
using Engine.Tweens;
using Game.Scripts.UI;
using Game.Scripts.Units;
using Engine.Content;

namespace Game.Scripts.Building;

/// <summary>A player building whose trigger calls a meteor onto the first living enemy; it then rests 180 s.</summary>
public sealed class MeteorBuilding : Behaviour
{
    /// <summary>The animator state of the eruption.</summary>
    public const string VolcanoAction = "VolcanoAction";

    private const float FlightSeconds = 4;

    private List<EnemyController> _enemyControllers = [];
    [Inject] private CameraController _cameraController = null!;
    [Inject] private GamePlayScreen _screen = null!;
    [Serialized] private Animator _animator = null!;
    [Serialized] private BuildingCanvas _buildingCanvas = null!;

    /// <summary>The meteor object.</summary>
    public Transform meteor = null!;

    /// <summary>Damage radius around the target, metres.</summary>
    [Range(0, 100)]
    public float radius = 5;

    /// <summary>Damage dealt to each enemy hit.</summary>
    [Range(0, 100000)]
    public int damage = 10;

    private readonly double _cooldown = 180;
    private float _timer;
    private bool _isAvailable = true;
    private string _readyLabel = "";

    protected override void Start()
    {
        _enemyControllers = GameObject.Scene!.FindComponents<EnemyController>();
        _cameraController.MeteorCameraSetup(meteor);
        _readyLabel = _buildingCanvas.upgradeCounter.Value;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<PlayerController>() is null || _timer > 0)
        {
            return;
        }

        var target = _enemyControllers.Find(IsAlive);
        if (target is null)
        {
            return;
        }

        _animator.Play(VolcanoAction);
        _cameraController.MeterCameraStart();
        meteor.LocalPosition = System.Numerics.Vector3.Zero;
        meteor.MoveTo(target.Transform.Position, FlightSeconds).SetEase(Ease.Linear).OnComplete(() => Impact(target));
        _isAvailable = false;
        _timer = (float)_cooldown;
    }

    protected override void Update()
    {
        if (_isAvailable)
        {
            _buildingCanvas.UpdateProgress(0);
        }
        else
        {
            _timer -= Time.DeltaTime;
            ShowRest();
        }

        _screen.SetMeteorIndicatorState(_isAvailable);
    }

    private static bool IsAlive(EnemyController enemy) => enemy != null && enemy.GetController().Power > 0;

    // Centred where the target stands at impact; the target itself is hit while it lives.
    private void Impact(EnemyController target)
    {
        var centre = target.Transform.Position;
        foreach (var enemy in _enemyControllers)
        {
            if (IsAlive(enemy) && System.Numerics.Vector3.Distance(enemy.Transform.Position, centre) <= radius)
            {
                enemy.GetController().GetDamage(damage);
            }
        }
    }

    // Once the rest is over the building says it is ready again rather than counting below zero.
    private void ShowRest()
    {
        if (_timer > 0)
        {
            _buildingCanvas.UpdateProgress(Countdown.Text(_timer));
            return;
        }

        _isAvailable = true;
        _buildingCanvas.UpdateProgress(_readyLabel);
        _buildingCanvas.UpdateProgress(0);
    }
}
