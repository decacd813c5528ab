namespace Engine.Physics;

/// <summary>Hashes 64-bit keys made of two 32-bit halves (pair ids, cell coordinates) over the whole hash range.</summary>
/// <remarks>The default hash folds the halves together with an exclusive or, so ids made one after the other and
/// neighbouring cells would crowd a few buckets.</remarks>
internal sealed class SpreadKeyComparer : IEqualityComparer<ulong>
{
    public static SpreadKeyComparer Instance { get; } = new();

    public bool Equals(ulong x, ulong y) => x == y;

    public int GetHashCode(ulong key) => (int)((key * 0x9E3779B97F4A7C15UL) >> 32);
}
