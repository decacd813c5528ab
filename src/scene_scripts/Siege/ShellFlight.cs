using Engine;

/// <summary>Carries a shell straight along its forward axis and removes it when it has flown <see cref="lifeTime"/> seconds without striking.</summary>
public sealed class ShellFlight : Behaviour
{
    /// <summary>Metres per second.</summary>
    public float speed = 30f;

    /// <summary>Seconds before a shell that struck nothing is removed.</summary>
    public float lifeTime = 3f;

    protected override void Start() => GameObject.Destroy(GameObject, lifeTime);

    protected override void Update() => Transform.Position += Transform.Forward * speed * Time.DeltaTime;
}
