using Engine;
using Engine.Rendering;
using Engine.Tweens;
using Game.Scripts.Units;

namespace Game.Scripts.UI;

/// <summary>A unit that takes a hit glows white for an instant, so a player sees who is being struck in a crowd.</summary>
/// <remarks>The glow is the emission of the view's own material copies: colours stay per instance, so the flash costs no
/// extra draw call.</remarks>
public static class HitFlash
{
    /// <summary>Seconds the glow takes to die out.</summary>
    public const float Seconds = 0.14f;

    /// <summary>How white the glow starts (0 none, 1 fully white).</summary>
    public const float Strength = 0.75f;

    [ThreadStatic] private static List<MeshRenderer>? s_parts;

    /// <summary>Flashes every visible part of <paramref name="view"/>; a view that is gone is left alone.</summary>
    public static void Play(GameUnitView? view)
    {
        if (view is null || view == null) return;
        var parts = s_parts ??= [];
        parts.Clear();
        view.GameObject.GetComponentsInChildren(parts);
        if (parts.Count == 0) return;
        var materials = new Material[parts.Count];
        for (var i = 0; i < parts.Count; i++) materials[i] = parts[i].Material;
        Tween.Float(Strength, 0, Seconds, glow =>
        {
            var emission = new Color(glow, glow, glow);
            foreach (var material in materials) material.Emission = emission;
        }).SetLink(() => view != null);
    }
}
