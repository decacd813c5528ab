namespace Engine.Scheduling;

/// <summary>The slack allowed when a clock is compared with a due time.</summary>
internal static class SchedulingTolerance
{
    // Frame times are summed in doubles: sixty steps of 1/60 s may land a hair below 1 s,
    // and a wait of 1 s must still end on the sixtieth frame, not the sixty-first.
    public const double Seconds = 1e-9;
}
