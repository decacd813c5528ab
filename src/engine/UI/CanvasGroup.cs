namespace Engine.UI;

/// <summary>Sets opacity, interactivity and pointer blocking for a whole subtree of UI; nested groups multiply down.</summary>
public sealed class CanvasGroup : Behaviour
{
    /// <summary>Opacity 0..1 applied to every graphic below.</summary>
    public float Alpha = 1f;

    /// <summary>False makes every widget below refuse input (it still blocks the pointer when <see cref="BlocksRaycasts"/> is on).</summary>
    public bool Interactable = true;

    /// <summary>False lets the pointer pass through every graphic below to whatever lies beneath.</summary>
    public bool BlocksRaycasts = true;

    /// <summary>True stops groups above this one from affecting its subtree.</summary>
    public bool IgnoreParentGroups;

    /// <summary>The combined effect of every enabled group on <paramref name="transform"/> and its ancestors.</summary>
    public static CanvasGroupState StateOf(Transform transform)
    {
        var alpha = 1f;
        var interactable = true;
        var blocks = true;
        for (var t = transform; t is not null; t = t.Parent)
        {
            var stop = false;
            foreach (var component in t.GameObject.Components)
            {
                if (component is not CanvasGroup { Enabled: true, IsDestroyed: false } group) continue;
                alpha *= float.IsNaN(group.Alpha) ? 0f : Math.Clamp(group.Alpha, 0f, 1f);
                interactable &= group.Interactable;
                blocks &= group.BlocksRaycasts;
                stop |= group.IgnoreParentGroups;
            }
            if (stop) break;
        }
        return new CanvasGroupState(alpha, interactable, blocks);
    }
}

/// <summary>What the groups above a UI object add up to: opacity, whether it takes input and whether it blocks the pointer.</summary>
public readonly record struct CanvasGroupState(float Alpha, bool Interactable, bool BlocksRaycasts);
