namespace Engine.Animation;

/// <summary>A call, at a time of a clip, of a method by name on the components of the animator's object.</summary>
/// <remarks>The method takes no parameter or one string, int or float parameter, which gets the matching field below.</remarks>
[Serializable]
public sealed class AnimationEvent
{
    /// <summary>Seconds from the start of the clip.</summary>
    public float Time;

    /// <summary>The name of the method to call.</summary>
    public string Function = "";

    /// <summary>Passed to a method that takes a string.</summary>
    public string String = "";

    /// <summary>Passed to a method that takes an int.</summary>
    public int Int;

    /// <summary>Passed to a method that takes a float.</summary>
    public float Float;
}
