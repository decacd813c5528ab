using Engine.Content;

namespace Engine.Animation;

/// <summary>A state of an animator controller: the clip it plays, how fast, whether it loops, and where it may go.</summary>
[Serializable]
public sealed class AnimatorState
{
    /// <summary>The state's name, used by <see cref="Animator.Play"/> and <see cref="Animator.IsInState"/>.</summary>
    public string Name = "";

    /// <summary>The name of a clip of the controller; empty for a state that animates nothing.</summary>
    public string Clip = "";

    /// <summary>Playback speed of the clip (1 = as authored); never negative.</summary>
    [Range(0, 100)]
    public float Speed = 1;

    /// <summary>True to repeat the clip; false to hold its last pose.</summary>
    public bool Loop = true;

    /// <summary>Tested in order after the controller's any-state transitions; the first that holds fires.</summary>
    public List<AnimatorTransition> Transitions = [];
}
