using System.Numerics;
using Engine;
using Engine.Physics;

namespace Game.Tests.Siege;

/// <summary>A world on a fixed 1/60 s clock for the siege's scripts, entered for its lifetime, with small builders for the objects they meet.</summary>
internal sealed class SiegeWorld : IDisposable
{
    public const float Frame = 1f / 60;

    private readonly IDisposable _entered;

    public SiegeWorld()
    {
        World = new World(new WorldOptions { RethrowCallbackErrors = true });
        _entered = World.Enter();
    }

    public World World { get; }

    public double Seconds => World.Clock.Time;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(Frame);
    }

    public void RunSeconds(double seconds) => Step((int)Math.Ceiling(seconds / Frame - 1e-6));

    /// <summary>A solid box at <paramref name="position"/>, carrying <paramref name="tag"/>.</summary>
    public GameObject Box(string name, Vector3 position, string tag = "Untagged", float size = 1)
    {
        var box = new GameObject(name) { Tag = tag };
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>().Size = new Vector3(size);
        return box;
    }

    /// <summary>A detached effect template whose copies can be counted by name.</summary>
    public static GameObject Template(string name) => GameObject.CreateDetached(name);

    /// <summary>A tank template: a 5 m trigger, a body tagged "enemyBug" with 30 hit points, a muzzle 1 m ahead, bullets named "Shot" at 20 m/s, a burst named "Burst".</summary>
    public static TankEnemy TankTemplate(float speed = 0, float shootDelay = 1)
    {
        var root = Template("EnemyTank");
        var tank = root.AddComponent<TankEnemy>();
        var zone = root.AddComponent<SphereCollider>();
        zone.IsTrigger = true;
        zone.Radius = 5;
        var body = GameObject.CreateDetached("Body");
        body.Tag = "enemyBug";
        body.AddComponent<BoxCollider>();
        body.AddComponent<EnemyHp>();
        body.Transform.SetParent(root.Transform);
        var muzzle = GameObject.CreateDetached("Muzzle");
        muzzle.Transform.SetParent(root.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0, 0, 1);
        var shot = Template("Shot");
        var trigger = shot.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.2f;
        shot.AddComponent<TankEnemyBullet>().Speed = 20;
        tank.Enemybug = body;
        tank.shootElement = muzzle.Transform;
        tank.bullet = shot;
        tank.DestroyParticle = Template("Burst");
        tank.Speed = speed;
        tank.shootDelay = shootDelay;
        return tank;
    }

    /// <summary>Live root objects with this name (copies keep their template's name).</summary>
    public List<GameObject> Named(string name) =>
        [.. World.Scenes.SelectMany(s => s.RootObjects).Where(o => o.Name == name && !o.IsDestroyed)];

    public void Dispose()
    {
        World.Dispose();
        _entered.Dispose();
    }
}
