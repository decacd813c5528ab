/*
 * Adds frame times to FrameTimes in mixed order and reads back their median and 95th percentile;
 * no times give zeros, and 1 to 20 give 10.5 and 20, the largest.
 */
using Rallyfield.Desktop.Hosting;

namespace Desktop.Tests.Hosting;

public sealed class FrameTimesTests
{
    [Theory]
    [InlineData(new double[0], 0, 0)]
    [InlineData(new double[] { 7 }, 7, 7)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 2.5, 4)]
    [InlineData(new double[] { 20, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19 }, 10.5, 20)]
    public void The_median_and_the_95th_percentile_come_from_the_times_in_order(double[] times, double median, double p95)
    {
        var frames = new FrameTimes();
        foreach (var time in times) frames.Add(time);

        Assert.Equal((median, p95), (frames.Median(), frames.Percentile(0.95)));
    }
}
