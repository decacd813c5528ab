using System.Collections;
using System.Numerics;
using Engine;
using Engine.Events;
using Engine.Injection;
using Game.Scripts.Infrastructure;

namespace Game.Scripts.Units;

/// <summary>A tutorial group: places waiting allies, then activates them all once the leader comes within 10 m.</summary>
public sealed class WaitingForContactGroup : Behaviour
{
    private const float ContactDistance = 10;

    [Inject] private ILevelController _levelController = null!;
    [Inject] private IUnitSpawner _spawner = null!;

    /// <summary>Invoked once per ally, right after that ally is activated.</summary>
    public SceneEvent OnActivationEvent = new();

    private bool _isDead;

    /// <summary>Spawn points of the allies.</summary>
    public Transform[] position = [];

    /// <summary>The allies placed by this group, in spawn order.</summary>
    public List<AllyController> allies = [];

    /// <summary>True once the group has activated.</summary>
    public bool IsActivated => _isDead;

    protected override void Start() => StartRoutine(PlaceAllies());

    protected override void Update()
    {
        if (_isDead)
        {
            return;
        }

        var leader = _levelController.CurrentPlayerController();
        if (leader == null || !(Vector3.Distance(leader.Transform.Position, Transform.Position) < ContactDistance))
        {
            return;
        }

        foreach (var ally in allies)
        {
            if (ally == null)
            {
                continue;
            }

            ally.Setup();
            OnActivationEvent.Invoke();
        }

        _isDead = true;
    }

    private IEnumerator PlaceAllies()
    {
        yield return null;
        foreach (var point in position)
        {
            allies.Add(_spawner.SpawnTutorialAlly(point.Position, point.Rotation));
        }
    }
}
