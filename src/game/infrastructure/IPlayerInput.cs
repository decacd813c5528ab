using System.Numerics;
using R3;

namespace Game.Scripts.Infrastructure;

/// <summary>The game's view of the on-screen joystick.</summary>
public interface IPlayerInput
{
    /// <summary>Once per frame, the joystick's axes as (horizontal, vertical).</summary>
    Subject<Vector2> OnMove { get; }

    /// <summary>The joystick's distance from its centre, 0 to 1.</summary>
    float GetDistance();
}
