using System.Numerics;

namespace Engine.Animation;

/// <summary>A clip in sampling form: curves as parallel time and value arrays, events sorted by time.</summary>
internal sealed class CompiledClip
{
    // Below this a clip is a still pose: looping it would spin without advancing.
    private const float MinimumLength = 1e-4f;

    public CompiledClip(AnimationClip clip)
    {
        Name = clip.Name;
        Length = clip.Duration;
        IsStill = Length < MinimumLength;
        Curves = [.. clip.Curves.Select(c => new CompiledCurve(c))];
        Events = [.. clip.Events.OrderBy(e => e.Time)];
    }

    public string Name { get; }
    public float Length { get; }
    public bool IsStill { get; }
    public CompiledCurve[] Curves { get; }
    public AnimationEvent[] Events { get; }

    /// <summary>Set once a missing receiver has been reported, so the log says it once.</summary>
    public bool ReportedMissingReceiver { get; set; }
}

/// <summary>One curve's keys; samples by linear interpolation, holding the first and last key outside their range.</summary>
internal sealed class CompiledCurve
{
    private readonly float[] _times;
    private readonly Vector4[] _values;

    public CompiledCurve(ClipCurve curve)
    {
        Path = curve.Path;
        Property = curve.Property;
        _times = new float[curve.Keys.Length];
        _values = new Vector4[curve.Keys.Length];
        for (var i = 0; i < _times.Length; i++)
        {
            var key = curve.Keys[i];
            _times[i] = key[0];
            _values[i] = new Vector4(key[1], key[2], key[3], key.Length > 4 ? key[4] : 0);
        }
    }

    public string Path { get; }
    public ClipProperty Property { get; }

    /// <summary>The value at <paramref name="time"/> seconds.</summary>
    public Vector4 Sample(float time)
    {
        var last = _times.Length - 1;
        if (time <= _times[0]) return _values[0];
        if (time >= _times[last]) return _values[last];
        // Binary search for the key segment [lo, lo + 1] holding the time.
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_times[mid] <= time) lo = mid;
            else hi = mid;
        }
        var span = _times[hi] - _times[lo];
        var t = span > 0 ? (time - _times[lo]) / span : 1f;
        if (Property != ClipProperty.Rotation) return Vector4.Lerp(_values[lo], _values[hi], t);
        var q = Quaternion.Slerp(AsQuaternion(_values[lo]), AsQuaternion(_values[hi]), t);
        return new Vector4(q.X, q.Y, q.Z, q.W);
    }

    /// <summary>Writes a sampled value into the transform's property.</summary>
    public void Apply(Transform target, Vector4 value)
    {
        switch (Property)
        {
            case ClipProperty.Position: target.LocalPosition = new Vector3(value.X, value.Y, value.Z); break;
            case ClipProperty.Scale: target.LocalScale = new Vector3(value.X, value.Y, value.Z); break;
            case ClipProperty.Euler: target.SetUnitLocalRotation(FromEuler(value)); break;
            case ClipProperty.Rotation: target.LocalRotation = AsQuaternion(value); break;
        }
    }

    private static Quaternion AsQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    // EulerAngles.ToQuaternion (Z, then X, then Y) with three SinCos calls instead of six Sin and Cos: this runs per bone per frame.
    private static Quaternion FromEuler(Vector4 degrees)
    {
        const float halfRadians = MathF.PI / 360f;
        var (sp, cp) = MathF.SinCos(degrees.X * halfRadians);
        var (sy, cy) = MathF.SinCos(degrees.Y * halfRadians);
        var (sr, cr) = MathF.SinCos(degrees.Z * halfRadians);
        return new Quaternion(
            cy * sp * cr + sy * cp * sr,
            sy * cp * cr - cy * sp * sr,
            cy * cp * sr - sy * sp * cr,
            cy * cp * cr + sy * sp * sr);
    }
}
