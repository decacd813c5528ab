namespace Engine.Physics;

/// <summary>Scratch lists handed out and taken back, so queries in the steady state allocate nothing, also when they nest.</summary>
internal sealed class ListPool<T>
{
    private readonly Stack<List<T>> _free = new();

    public List<T> Rent() => _free.TryPop(out var list) ? list : [];

    public void Return(List<T> list)
    {
        list.Clear();
        _free.Push(list);
    }
}
