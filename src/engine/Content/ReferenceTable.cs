namespace Engine.Content;

/// <summary>References read from one file, resolved once every object of that scene or prefab exists.</summary>
internal sealed class ReferenceTable
{
    private readonly List<Action<ReferenceScope>> _pending = [];

    /// <summary>Queues a reference to the object or component at <paramref name="path"/>, to be handed to <paramref name="set"/>.</summary>
    public void Add(string path, Type type, ContentLocation at, Action<object?> set) =>
        _pending.Add(scope => set(scope.Resolve(path, type, at)));

    /// <summary>Queues work that needs the finished objects (binding a scene event's calls).</summary>
    public void Defer(Action<ReferenceScope> resolve) => _pending.Add(resolve);

    /// <summary>Resolves everything queued, in order; work may queue more, which runs in the same pass. Each failure is kept by <paramref name="database"/> and the rest still resolve.</summary>
    public void Resolve(ReferenceScope scope, ContentDatabase database)
    {
        for (var i = 0; i < _pending.Count; i++)
        {
            var pending = _pending[i];
            database.Recover(() => pending(scope));
        }
        _pending.Clear();
    }
}
