namespace Engine.Animation;

/// <summary>A named parameter of an animator controller.</summary>
[Serializable]
public sealed class AnimatorParameter
{
    /// <summary>The parameter's name; scripts address it by <see cref="Animator.StringToHash"/> of it.</summary>
    public string Name = "";

    /// <summary>Bool or trigger.</summary>
    public AnimatorParameterType Type;

    /// <summary>The value a bool parameter starts with.</summary>
    public bool Default;
}
