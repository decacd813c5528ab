using System.Numerics;
using Engine;
using Engine.Content;

/// <summary>Sends a wave of <see cref="WaveSize"/> tanks from <see cref="spawnPoint"/> along the shared route <see cref="WayPoints"/>, one every <see cref="EnemyInterval"/> seconds after <see cref="startTime"/>.</summary>
public sealed class WaveSpawnTanks : Behaviour, IContentChecked
{
    /// <summary>Number of tanks in the wave.</summary>
    public int WaveSize;

    /// <summary>Template of a tank; it carries <see cref="TankEnemy"/>.</summary>
    public GameObject EnemyPrefab = null!;

    /// <summary>Seconds between two spawns.</summary>
    public float EnemyInterval;

    /// <summary>Where tanks appear.</summary>
    public Transform spawnPoint = null!;

    /// <summary>Seconds before the first spawn.</summary>
    public float startTime;

    /// <summary>The route every tank is given (the same array, shared).</summary>
    public Transform[] WayPoints = [];

    /// <summary>Tanks spawned so far.</summary>
    public int enemyCount;

    // One delegate for scheduling and the cancel asked every frame after the wave: no garbage per frame.
    private readonly Action _spawnEnemy;

    public WaveSpawnTanks() => _spawnEnemy = SpawnEnemy;

    protected override void Start() => InvokeRepeating(_spawnEnemy, startTime, EnemyInterval);

    protected override void Update()
    {
        if (enemyCount == WaveSize)
        {
            CancelInvoke(_spawnEnemy);
        }
    }

    private void SpawnEnemy()
    {
        // A frame longer than the interval runs several due spawns before the next Update cancels them: the wave stays exact.
        if (enemyCount >= WaveSize)
        {
            return;
        }

        enemyCount += 1;
        var tank = GameObject.Instantiate(EnemyPrefab, spawnPoint.Position, Quaternion.Identity);
        tank.GetComponent<TankEnemy>()!.waypoints = WayPoints;
    }

    /// <inheritdoc/>
    public string? FindContentProblem()
    {
        if (WaveSize < 0) return $"WaveSize is {WaveSize}; a wave cannot have fewer than 0 tanks";
        if (WayPoints.Length == 0) return "WayPoints is empty; the wave's tanks need a route of at least one waypoint";
        if (!(EnemyInterval > 0)) return $"EnemyInterval is {EnemyInterval}; the seconds between two spawns must be above 0";
        if (EnemyPrefab is null) return "EnemyPrefab is not set; name the tank template with { \"$asset\": \"prefabs/...\" }";
        return TemplateCheck.Carries<TankEnemy>(EnemyPrefab, nameof(EnemyPrefab)) is { } problem ? $"{problem}; a wave can only send tanks" : null;
    }
}
