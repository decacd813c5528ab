namespace Engine;

/// <summary>The current world's run mode and target frame rate, for game code.</summary>
public static class Application
{
    /// <summary>False in an edit-mode world.</summary>
    public static bool IsPlaying => World.Current.IsPlaying;

    /// <summary>The frame rate the host aims for; -1 for its default.</summary>
    public static int TargetFrameRate
    {
        get => World.Current.TargetFrameRate;
        set => World.Current.TargetFrameRate = value;
    }
}
