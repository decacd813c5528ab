namespace Game.Scripts.Building;

/// <summary>The "minutes:seconds" label of a resting building.</summary>
internal static class Countdown
{
    // A resting building redraws its label every frame: each whole second's text of the first hour is made once.
    private static readonly string?[] Made = new string?[3600];

    /// <summary>Whole minutes, ":" and the remaining whole seconds, without a leading zero: 179.6 s is "2:59", 65 s is "1:5".</summary>
    public static string Text(float seconds)
    {
        var t = (int)seconds;
        return (uint)t < Made.Length ? Made[t] ??= Format(t) : Format(t);
    }

    private static string Format(int t) => t / 60 + ":" + t % 60;
}
