namespace Engine.Animation;

/// <summary>One test of a transition: a bool parameter equals <see cref="Value"/>, or a trigger is set.</summary>
[Serializable]
public sealed class AnimatorCondition
{
    /// <summary>The name of a declared parameter.</summary>
    public string Parameter = "";

    /// <summary>The value a bool parameter must have; a trigger condition only tests that the trigger is set (true).</summary>
    public bool Value = true;
}
