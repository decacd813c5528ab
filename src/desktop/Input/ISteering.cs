using System.Numerics;
using Engine;

namespace Rallyfield.Desktop.Input;

/// <summary>Something that holds the stick instead of a person: asked once per frame, before the world steps.</summary>
internal interface ISteering
{
    /// <summary>The stick for the coming frame: x right, y forward, each -1..1.</summary>
    Vector2 Stick(World world);
}

/// <summary>The stick held at one deflection for the whole run.</summary>
internal sealed class HeldStick(Vector2 deflection) : ISteering
{
    /// <inheritdoc/>
    public Vector2 Stick(World world) => deflection;
}
