using System.Numerics;
using Engine.Injection;
using Engine.UI;
using R3;

namespace Game.Scripts.Infrastructure;

/// <summary>The game's view of the on-screen joystick: its axes every frame and its deflection.</summary>
public sealed class PlayerInput : IPlayerInput, ITickable
{
    private readonly Joystick _joystick;

    /// <summary>Creates the input over the boot scene's joystick.</summary>
    public PlayerInput(Joystick joystick) => _joystick = joystick;

    /// <inheritdoc/>
    public Subject<Vector2> OnMove { get; } = new();

    /// <inheritdoc/>
    public float GetDistance() => _joystick.Distance;

    /// <summary>Delivers the axes every frame, at rest too.</summary>
    public void Tick() => OnMove.OnNext(new Vector2(_joystick.Horizontal, _joystick.Vertical));
}
