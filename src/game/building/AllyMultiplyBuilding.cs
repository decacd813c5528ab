using Engine;
using Engine.Injection;
using Engine.Physics;
using Game.Scripts.UI;
using Game.Scripts.Units;

namespace Game.Scripts.Building;

/// <summary>A gate that multiplies or adds to the player's allies when the leader walks through; it then rests 300 s.</summary>
public sealed class AllyMultiplyBuilding : Behaviour
{
    [Inject] private IUnitSpawner _spawner = null!;

    /// <summary>Shows the offer, then the time left.</summary>
    public BuildingCanvas counterCanvas = null!;

    private readonly double _cooldown = 300;
    private int _counter;
    private AddingType _addingType;
    private float _timer;
    private bool _isAvailable = true;
    private readonly int[] addingCounters = [10, 15, 20, 30];
    private readonly int[] multiplyCounters = [2, 3];

    /// <summary>The number offered.</summary>
    public int Counter => _counter;

    /// <summary>Whether the gate multiplies or adds.</summary>
    public AddingType AddingType => _addingType;

    /// <summary>The offer as the label shows it: "+" or "x", then the number, large.</summary>
    public string OfferText => (_addingType == AddingType.Increment ? "+" : "x") + "<size=150%>" + _counter;

    protected override void Start() => SetupAddingWay();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<PlayerController>() is null || _timer > 0)
        {
            return;
        }

        if (_addingType == AddingType.Multiply)
        {
            _spawner.MultiplyUnits(_counter);
        }
        else
        {
            _spawner.IncrementUnits(_counter);
        }

        _isAvailable = false;
        _timer = (float)_cooldown;
    }

    protected override void Update()
    {
        if (_isAvailable)
        {
            counterCanvas.UpdateProgress(0);
            return;
        }

        _timer -= Time.DeltaTime;
        if (_timer > 0)
        {
            counterCanvas.UpdateProgress(Countdown.Text(_timer));
            return;
        }

        // The rest is over: the gate shows its offer again rather than a countdown below zero.
        _isAvailable = true;
        counterCanvas.UpdateProgress(OfferText);
    }

    // An adding gate comes out 99 times in 200, a multiplying one 101 times.
    private void SetupAddingWay()
    {
        var a = Random.Range(-100, 100);
        _addingType = a > 0 ? AddingType.Increment : AddingType.Multiply;
        var pool = a > 0 ? addingCounters : multiplyCounters;
        _counter = pool[Random.Range(0, pool.Length)];
        counterCanvas.UpdateProgress(OfferText);
    }
}
