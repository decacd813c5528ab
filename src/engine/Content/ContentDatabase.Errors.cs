namespace Engine.Content;

public sealed partial class ContentDatabase
{
    // One list per load in progress (a scene, a prefab, an asset), innermost last.
    private readonly Stack<List<ContentException>> _collecting = new();

    /// <summary>Runs <paramref name="action"/>; a content error it throws is kept and loading goes on, so one pass names every fault.</summary>
    /// <remarks>What the failed step would have set stays unset: the load fails at its end anyway, with every error kept.</remarks>
    internal void Recover(Action action) => Recover(action, static a => a());

    /// <summary>Like <see cref="Recover(Action)"/>, with the step's values passed in rather than captured: loading calls it for every field.</summary>
    internal void Recover<TState>(TState state, Action<TState> action) =>
        Recover((state, action), static s =>
        {
            s.action(s.state);
            return true;
        }, failed: false);

    /// <summary>The result of <paramref name="step"/>, or <paramref name="failed"/> once its content error is kept.</summary>
    internal TResult Recover<TState, TResult>(TState state, Func<TState, TResult> step, TResult failed)
    {
        if (_collecting.Count == 0) return step(state);
        try
        {
            return step(state);
        }
        catch (ContentException error)
        {
            Keep(error);
            return failed;
        }
    }

    /// <summary>The number of errors the current load has kept so far (to skip checks that would only repeat them).</summary>
    internal int ErrorCount => _collecting.Count == 0 ? 0 : _collecting.Peek().Count;

    /// <summary>Keeps errors in <paramref name="errors"/> while the scope is open: a scene build steps over several frames.</summary>
    internal IDisposable Collect(List<ContentException> errors)
    {
        _collecting.Push(errors);
        return new Scope(this);
    }

    /// <summary>Runs a whole load with its own list of errors and throws them together at its end.</summary>
    internal T Collecting<T>(Func<T> load)
    {
        var errors = new List<ContentException>();
        T result = default!;
        using (Collect(errors)) Recover(() => result = load());
        ThrowIfAny(errors);
        return result;
    }

    /// <summary>One error naming every fault in <paramref name="errors"/>, if there is any.</summary>
    internal static void ThrowIfAny(List<ContentException> errors)
    {
        if (errors.Count > 0) throw ContentException.Combine(errors);
    }

    // A fault met again (a broken prefab placed twice) is named once.
    private void Keep(ContentException error)
    {
        var errors = _collecting.Peek();
        foreach (var one in error.Errors)
        {
            if (!errors.Exists(e => e.Message == one.Message)) errors.Add(one);
        }
    }

    private sealed class Scope(ContentDatabase database) : IDisposable
    {
        public void Dispose() => database._collecting.Pop();
    }
}
