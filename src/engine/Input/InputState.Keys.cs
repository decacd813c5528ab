namespace Engine.Input;

public sealed partial class InputState
{
    private readonly Dictionary<string, KeyRecord> _keys = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Host: whether the named key is down (names are the host's, compared without case); a change is remembered until the next frame.</summary>
    public void SetKey(string name, bool held)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (!_keys.TryGetValue(name, out var key)) _keys[name] = key = new KeyRecord();
        if (held == key.RawHeld) return;
        key.RawHeld = held;
        if (held) key.PressLatched = true;
        else key.ReleaseLatched = true;
    }

    /// <summary>True while the named key is down this frame.</summary>
    public bool GetKey(string name) => _keys.TryGetValue(name, out var key) && key.Held;

    /// <summary>True in the frame the named key went down.</summary>
    public bool GetKeyDown(string name) => _keys.TryGetValue(name, out var key) && key.Pressed;

    /// <summary>True in the frame the named key came up.</summary>
    public bool GetKeyUp(string name) => _keys.TryGetValue(name, out var key) && key.Released;

    private void SnapshotKeys()
    {
        foreach (var key in _keys.Values)
        {
            key.Held = key.RawHeld;
            key.Pressed = key.PressLatched;
            key.Released = key.ReleaseLatched;
            key.PressLatched = false;
            key.ReleaseLatched = false;
        }
    }

    private sealed class KeyRecord
    {
        public bool RawHeld;
        public bool PressLatched;
        public bool ReleaseLatched;
        public bool Held;
        public bool Pressed;
        public bool Released;
    }
}
