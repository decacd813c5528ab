using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Engine.Physics;

/// <summary>Where a collider's entries are, one place for each grid cell it is filed in, by ordinal.</summary>
/// <remarks>A unit narrower than a cell lies in at most four: those places are kept in the collider itself, so a
/// move reaches its entries without visiting another array first, and only a wider collider keeps the rest apart.</remarks>
internal struct CellPlaces
{
    private const int InlinePlaces = 4;

    private NearPlaces _near;
    private CellPlace[]? _far;

    [UnscopedRef]
    public ref CellPlace this[int ordinal] => ref ordinal < InlinePlaces ? ref _near[ordinal] : ref _far![ordinal - InlinePlaces];

    /// <summary>Makes room for <paramref name="count"/> places.</summary>
    public void Reserve(int count)
    {
        if (count > InlinePlaces && (_far is null || _far.Length < count - InlinePlaces)) _far = new CellPlace[count - InlinePlaces];
    }

    [InlineArray(InlinePlaces)]
    private struct NearPlaces
    {
        private CellPlace _place;
    }
}
