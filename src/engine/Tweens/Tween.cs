using Vec3 = System.Numerics.Vector3;

namespace Engine.Tweens;

/// <summary>
/// A running tween of a float or a vector: after its delay, every tick calls its update handler with the eased value,
/// the last tick with the end value exactly, then its completion action once.
/// </summary>
/// <remarks>Handles are never reused, so a stored handle of a finished tween may be killed again harmlessly.</remarks>
public sealed class Tween
{
    // Float tweens keep their values in X.
    private readonly Vec3 _from;
    private readonly Vec3 _to;
    private readonly Action<float>? _onFloat;
    private readonly Action<Vec3>? _onVector;
    private readonly TweenRunner _runner;
    private Action? _onComplete;
    private Func<bool>? _isAlive;
    private double _delayElapsed;
    private double _elapsed;
    private bool _started;

    internal Tween(TweenRunner runner, float from, float to, float seconds, Action<float> onUpdate)
        : this(runner, new Vec3(from, 0, 0), new Vec3(to, 0, 0), seconds)
    {
        _onFloat = onUpdate;
    }

    internal Tween(TweenRunner runner, Vec3 from, Vec3 to, float seconds, Action<Vec3> onUpdate)
        : this(runner, from, to, seconds)
    {
        _onVector = onUpdate;
    }

    private Tween(TweenRunner runner, Vec3 from, Vec3 to, float seconds)
    {
        if (!(seconds >= 0) || float.IsInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A tween lasts zero or more finite seconds.");
        }

        _runner = runner;
        _from = from;
        _to = to;
        Duration = seconds;
        IsActive = true;
    }

    /// <summary>True from creation until the tween completes or is killed.</summary>
    public bool IsActive { get; private set; }

    /// <summary>The seconds from the end of the delay to the end value.</summary>
    public float Duration { get; }

    /// <summary>The seconds before the first update.</summary>
    public float Delay { get; private set; }

    /// <summary>The curve of the tween; <see cref="Ease.OutQuad"/> unless set.</summary>
    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Starts a float tween on the runner of the world that is stepping (<see cref="TweenRunner.Current"/>).</summary>
    public static Tween Float(float from, float to, float seconds, Action<float> onUpdate) =>
        TweenRunner.RequireCurrent().Float(from, to, seconds, onUpdate);

    /// <summary>Starts a vector tween on the runner of the world that is stepping (<see cref="TweenRunner.Current"/>).</summary>
    public static Tween Vector3(Vec3 from, Vec3 to, float seconds, Action<Vec3> onUpdate) =>
        TweenRunner.RequireCurrent().Vector3(from, to, seconds, onUpdate);

    /// <summary>Waits <paramref name="seconds"/> before the first update; until then the target keeps its value. No effect once running.</summary>
    public Tween SetDelay(float seconds)
    {
        if (!(seconds >= 0) || float.IsInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A tween's delay is zero or more finite seconds.");
        }

        if (!_started)
        {
            Delay = seconds;
        }

        return this;
    }

    /// <summary>Sets the curve of the tween.</summary>
    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Sets the action run once when the tween reaches its end value (replacing an earlier one); not run when killed without completing.</summary>
    public Tween OnComplete(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _onComplete = action;
        return this;
    }

    /// <summary>Binds the tween to a target: once <paramref name="isAlive"/> returns false at a tick, the tween ends silently.</summary>
    public Tween SetLink(Func<bool> isAlive)
    {
        ArgumentNullException.ThrowIfNull(isAlive);
        _isAlive = isAlive;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to the end value and runs its completion action. Safe inside its own callbacks.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        End();
        if (complete)
        {
            Update(_to);
            _onComplete?.Invoke();
        }
    }

    internal bool IsLinkBroken => _isAlive is not null && !_isAlive();

    internal void EndSilently()
    {
        if (IsActive)
        {
            End();
        }
    }

    internal void Advance(double deltaTime)
    {
        if (!_started)
        {
            _delayElapsed += deltaTime;
            if (_delayElapsed + TweenRunner.Tolerance < Delay)
            {
                return;
            }

            // The time past the delay's end already counts toward the tween.
            _started = true;
            deltaTime = Math.Max(0, _delayElapsed - Delay);
        }

        _elapsed += deltaTime;
        if (_elapsed + TweenRunner.Tolerance >= Duration)
        {
            Update(_to);
            if (IsActive)
            {
                End();
                _onComplete?.Invoke();
            }

            return;
        }

        var eased = Ease.Evaluate((float)(_elapsed / Duration));
        Update(_from + ((_to - _from) * eased));
    }

    private void Update(Vec3 value)
    {
        if (_onFloat is not null)
        {
            _onFloat(value.X);
        }
        else
        {
            _onVector!(value);
        }
    }

    private void End()
    {
        IsActive = false;
        _runner.NoteEnded();
    }
}
