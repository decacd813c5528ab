using Engine.Input;
using Engine.UI;

namespace Engine;

public sealed partial class World
{
    private UISystem? _ui;

    /// <summary>The player's input: the host writes it before each <see cref="Step"/>; readers see the snapshot taken as the frame began.</summary>
    public InputState Input { get; } = new();

    /// <summary>The canvases in draw order, pointer hit tests and routing.</summary>
    public UISystem UI => _ui ??= new UISystem(this);

    // Before the fixed steps: the leader reads the joystick's axes in FixedUpdate.
    partial void SnapshotInput()
    {
        Input.Snapshot();
        _ui?.ProcessFrame(Input);
    }
}
