using Engine.Input;
using Rallyfield.Desktop.CommandLine;

namespace Rallyfield.Desktop.Input;

/// <summary>Picks the steering the command line asks for and feeds it into the world's input, the same way in a window and headless.</summary>
internal static class Steering
{
    /// <summary>The held stick, the walk script or the autopilot (which tells <paramref name="log"/> what it sets out to do, and
    /// what it sees at debug level); null when a person steers.</summary>
    public static ISteering? From(HostOptions options, Engine.Platform.Logger log)
    {
        if (options.Autopilot) return new Autopilot.AutopilotPlayer { OnIntent = log.Info, OnStatus = log.Debug };
        if (options.WalkTo.Count > 0) return new WalkScript(options.WalkTo);
        return options.Stick is { } held ? new HeldStick(held) : null;
    }

    /// <summary>Puts the steering's stick where a gamepad's left stick goes: the joystick reads it like any other stick.</summary>
    public static void Feed(InputState input, System.Numerics.Vector2 stick) => input.SetGamepadStick(stick);
}
