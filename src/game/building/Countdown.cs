namespace Game.Scripts.Building;

/// <summary>The "minutes:seconds" label of a resting building.</summary>
internal static class Countdown
{
    /// <summary>Whole minutes, ":" and the remaining whole seconds, without a leading zero: 179.6 s is "2:59", 65 s is "1:5".</summary>
    public static string Text(float seconds)
    {
        var t = (int)seconds;
        return t / 60 + ":" + t % 60;
    }
}
