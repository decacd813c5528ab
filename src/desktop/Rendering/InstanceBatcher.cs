using System.Runtime.InteropServices;
using Raylib_cs;

namespace Rallyfield.Desktop.Rendering;

/// <summary>Groups a frame's instances by <see cref="BatchKey"/>, uploads them all at once and draws one call per batch.</summary>
internal sealed class InstanceBatcher : IDisposable
{
    private readonly Dictionary<BatchKey, List<InstanceData>> _batches = [];
    private readonly List<BatchKey> _order = [];
    private readonly InstanceBuffer _buffer = new();
    private InstanceData[] _all = new InstanceData[256];

    /// <summary>Draw calls issued by the last <see cref="Draw"/>.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Queues one instance for this frame.</summary>
    public void Add(BatchKey key, in InstanceData instance)
    {
        if (!_batches.TryGetValue(key, out var list))
        {
            list = [];
            _batches.Add(key, list);
        }
        list.Add(instance);
    }

    /// <summary>Uploads and draws everything queued since the last call, opaque batches first, then clears the queue.</summary>
    public void Draw(MeshSet meshes, LitShader shader)
    {
        _order.Clear();
        var total = 0;
        foreach (var (key, list) in _batches)
        {
            if (list.Count == 0) continue;
            _order.Add(key);
            total += list.Count;
        }
        _order.Sort();
        if (_all.Length < total) Array.Resize(ref _all, Math.Max(total, _all.Length * 2));
        var at = 0;
        foreach (var key in _order)
        {
            var list = _batches[key];
            CollectionsMarshal.AsSpan(list).CopyTo(_all.AsSpan(at));
            at += list.Count;
        }
        _buffer.Upload(_all.AsSpan(0, total));
        at = 0;
        var unlit = false;
        Rlgl.ActiveTextureSlot(0);
        foreach (var key in _order)
        {
            var count = _batches[key].Count;
            // Transparent surfaces test depth but do not write it, so what lies behind them still shows.
            // The background is painted over the sky without depth, so any surface drawn later covers it.
            if (key.Background) Rlgl.DisableDepthTest();
            if (key.Transparent || key.Background) Rlgl.DisableDepthMask();
            if (key.Unlit != unlit) shader.SetUnlit(unlit = key.Unlit);
            Rlgl.EnableTexture(key.Texture != 0 ? key.Texture : Rlgl.GetTextureIdDefault());
            _buffer.Draw(meshes[key.Mesh], at, count);
            if (key.Background)
            {
                Rlgl.EnableDepthTest();
                Rlgl.EnableDepthMask();
            }
            at += count;
        }
        Rlgl.EnableDepthMask();
        Rlgl.DisableTexture();
        LastDrawCalls = _order.Count;
        foreach (var list in _batches.Values) list.Clear();
    }

    public void Dispose() => _buffer.Dispose();
}
