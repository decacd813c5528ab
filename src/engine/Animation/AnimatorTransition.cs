namespace Engine.Animation;

/// <summary>A move to another state when every condition holds (and, with an exit time, the clip has played far enough).</summary>
[Serializable]
public sealed class AnimatorTransition
{
    /// <summary>The name of the state to go to.</summary>
    public string To = "";

    /// <summary>All must hold; an empty list always holds.</summary>
    public List<AnimatorCondition> Conditions = [];

    /// <summary>When true the transition also waits until the state's normalized time reaches <see cref="ExitTime"/>.</summary>
    public bool HasExitTime;

    /// <summary>Normalized time (1 = one full play of the clip; loops count on) the state must reach first.</summary>
    public float ExitTime = 1;
}
