/*
 * Builds and uploads one GPU mesh per MeshKind, and owns them until disposed.
 */
namespace Rallyfield.Desktop.Rendering;

/// <summary>Every primitive mesh uploaded once at start-up.</summary>
internal sealed class MeshSet : IDisposable
{
    private readonly GpuMesh[] _meshes;

    public MeshSet() => _meshes = [.. Enum.GetValues<MeshKind>().Select(kind => GpuMesh.Upload(Primitives.Build(kind)))];

    /// <summary>
    /// Works because the enum's values run from 0 without gaps.
    /// </summary>
    public GpuMesh this[MeshKind kind] => _meshes[(int)kind];

    public void Dispose()
    {
        foreach (var mesh in _meshes) mesh.Dispose();
    }
}
