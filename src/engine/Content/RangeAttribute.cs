using System.Globalization;

namespace Engine.Content;

/// <summary>The documented range of a number content sets (a speed, distance, time or count): a value outside it is a content error, and the schema carries it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RangeAttribute(double min, double max) : Attribute
{
    /// <summary>The smallest value allowed.</summary>
    public double Min { get; } = min;

    /// <summary>The largest value allowed.</summary>
    public double Max { get; } = max;

    /// <summary>"must be from 0 to 50, got 1e30" for a number outside the range, null for one inside or a value that is not a number.</summary>
    internal string? Problem(object? value, string written)
    {
        if (value is not (float or double or int or long or short or byte or sbyte or uint or ushort or ulong)) return null;
        var number = Convert.ToDouble(value, CultureInfo.InvariantCulture);
        return number >= Min && number <= Max ? null : $"must be from {Format(Min)} to {Format(Max)}, got {written}";
    }

    private static string Format(double bound) => bound.ToString(CultureInfo.InvariantCulture);
}
