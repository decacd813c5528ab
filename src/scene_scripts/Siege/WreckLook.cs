using Engine;
using Engine.Rendering;

/// <summary>Darkens a castle, tower or tank once it is tagged "Castle_Destroyed", so a wreck reads as one at a glance.</summary>
public sealed class WreckLook : Behaviour
{
    /// <summary>The colour every renderer of the wreck takes.</summary>
    public Color wreckColor = new(0.18f, 0.17f, 0.16f);

    private bool _wrecked;

    protected override void Update()
    {
        if (_wrecked || !CompareTag(SiegeTags.CastleDestroyed))
        {
            return;
        }

        _wrecked = true;
        foreach (var renderer in GetComponentsInChildren<MeshRenderer>())
        {
            // Own copies: the side's shared materials stay as they are for the others.
            foreach (var material in renderer.Materials)
            {
                material.Color = wreckColor;
                material.MainTexture = null;
            }
        }
    }
}
