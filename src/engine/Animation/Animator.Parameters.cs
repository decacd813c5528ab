using Engine.Platform;

namespace Engine.Animation;

public sealed partial class Animator
{
    /// <summary>The stable identifier of a parameter or state name (32-bit FNV-1a over its UTF-16 code units).</summary>
    public static int StringToHash(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash = (hash ^ (c & 0xFFu)) * 16777619u;
            hash = (hash ^ ((uint)c >> 8)) * 16777619u;
        }
        return unchecked((int)hash);
    }

    /// <summary>Sets a bool parameter; an unknown one is ignored with a warning (once per name).</summary>
    public void SetBool(int id, bool value) => Write(id, null, value, nameof(SetBool));

    /// <summary>Sets a bool parameter by name.</summary>
    public void SetBool(string name, bool value) => Write(StringToHash(name), name, value, nameof(SetBool));

    /// <summary>The value of a bool parameter (false when unknown).</summary>
    public bool GetBool(int id) => Find(id, null, nameof(GetBool)) is var i and >= 0 && _values[i];

    /// <summary>The value of a bool parameter by name.</summary>
    public bool GetBool(string name) => Find(StringToHash(name), name, nameof(GetBool)) is var i and >= 0 && _values[i];

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires.</summary>
    public void SetTrigger(int id) => Write(id, null, true, nameof(SetTrigger));

    /// <summary>Sets a trigger by name.</summary>
    public void SetTrigger(string name) => Write(StringToHash(name), name, true, nameof(SetTrigger));

    /// <summary>Clears a trigger that no transition has used yet.</summary>
    public void ResetTrigger(int id) => Write(id, null, false, nameof(ResetTrigger));

    /// <summary>Clears a trigger by name.</summary>
    public void ResetTrigger(string name) => Write(StringToHash(name), name, false, nameof(ResetTrigger));

    private void Write(int id, string? name, bool value, string operation)
    {
        var index = Find(id, name, operation);
        if (index >= 0) _values[index] = value;
    }

    private int Find(int id, string? name, string operation)
    {
        if (!EnsureBound()) return -1;
        var index = _compiled!.ParameterIndex(id);
        if (index < 0 && _compiled.FirstWarning(id))
        {
            var what = name is null ? $"with hash {id}" : $"'{name}'";
            Log.Warning($"Animator on '{GameObject.Path}': controller '{_compiled.Source.Name}' has no parameter {what}; {operation} is ignored.");
        }
        return index;
    }
}
