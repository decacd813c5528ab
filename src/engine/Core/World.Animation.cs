using Engine.Animation;
using Engine.Cameras;

namespace Engine;

public sealed partial class World
{
    // Cameras follow after the animators, so they frame this frame's poses and the rig's current state.
    partial void StepAnimation()
    {
        Animator.StepAll(this);
        CameraBrain.StepAll(this);
    }
}
