using Vec3 = System.Numerics.Vector3;

namespace Engine.Tweens;

/// <summary>Runs the tweens of one world; the world ticks it once per frame with the scaled frame time, after the delayed calls.</summary>
/// <remarks>Tweens advance in creation order; a tween created during a tick begins on the next one. Main thread only.</remarks>
public sealed class TweenRunner
{
    // Float frame times (1/60 s is not exact) must still end a 2 s delay on frame 120, not 121.
    internal const double Tolerance = 1e-6;

    [ThreadStatic]
    private static TweenRunner? t_current;

    private readonly List<Tween> _tweens = [];
    private int _ended;
    private bool _ticking;

    /// <summary>The runner that the static <see cref="Tween.Float"/> uses: the world sets it on its thread while it steps.</summary>
    public static TweenRunner? Current
    {
        get => t_current;
        set => t_current = value;
    }

    /// <summary>The number of tweens still running.</summary>
    public int Count => _tweens.Count - _ended;

    /// <summary>Starts a tween of a float from <paramref name="from"/> to <paramref name="to"/> over <paramref name="seconds"/>.</summary>
    public Tween Float(float from, float to, float seconds, Action<float> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        return Add(new Tween(this, from, to, seconds, onUpdate));
    }

    /// <summary>Starts a tween of a vector (a position, a scale) from <paramref name="from"/> to <paramref name="to"/> over <paramref name="seconds"/>.</summary>
    public Tween Vector3(Vec3 from, Vec3 to, float seconds, Action<Vec3> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        return Add(new Tween(this, from, to, seconds, onUpdate));
    }

    /// <summary>Advances every running tween by <paramref name="deltaTime"/> seconds.</summary>
    /// <remarks>A tween whose handler throws is ended, and the exception leaves the tick.</remarks>
    public void Tick(float deltaTime)
    {
        if (!(deltaTime >= 0) || float.IsInfinity(deltaTime))
        {
            throw new ArgumentOutOfRangeException(nameof(deltaTime), deltaTime, "A tick advances zero or more finite seconds.");
        }

        if (_ticking)
        {
            throw new InvalidOperationException("TweenRunner.Tick was called from inside a tween callback.");
        }

        _ticking = true;
        var current = t_current;
        t_current = this; // callbacks that start tweens through the static facade reach this runner
        try
        {
            var count = _tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var tween = _tweens[i];
                if (!tween.IsActive)
                {
                    continue;
                }

                try
                {
                    if (tween.IsLinkBroken)
                    {
                        tween.EndSilently();
                        continue;
                    }

                    tween.Advance(deltaTime);
                }
                catch
                {
                    tween.EndSilently();
                    throw;
                }
            }
        }
        finally
        {
            t_current = current;
            _ticking = false;
            RemoveEnded();
        }
    }

    /// <summary>Ends every tween without completing it (a world's teardown).</summary>
    public void KillAll()
    {
        foreach (var tween in _tweens)
        {
            tween.EndSilently();
        }
    }

    internal static TweenRunner RequireCurrent() =>
        t_current ?? throw new InvalidOperationException("Tween.Float and Tween.Vector3 need a stepping world (TweenRunner.Current is not set on this thread).");

    internal void NoteEnded() => _ended++;

    private Tween Add(Tween tween)
    {
        _tweens.Add(tween);
        return tween;
    }

    private void RemoveEnded()
    {
        if (_ended == 0)
        {
            return;
        }

        _tweens.RemoveAll(static tween => !tween.IsActive);
        _ended = 0;
    }
}
