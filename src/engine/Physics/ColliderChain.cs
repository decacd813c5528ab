namespace Engine.Physics;

/// <summary>The colliders of one object, linked through their bases, for a foreach that allocates nothing.</summary>
internal readonly ref struct ColliderChain(Collider? first)
{
    public Enumerator GetEnumerator() => new(first);

    internal ref struct Enumerator(Collider? first)
    {
        private Collider? _next = first;

        public Collider Current { get; private set; } = null!;

        public bool MoveNext()
        {
            if (_next is null) return false;
            Current = _next;
            _next = _next.Basis.NextOnObject;
            return true;
        }
    }
}
