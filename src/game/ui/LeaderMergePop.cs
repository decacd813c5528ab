using System.Numerics;
using Engine;
using Engine.Events;
using Engine.Tweens;
using Game.Scripts.Units;
using R3;

namespace Game.Scripts.UI;

/// <summary>The leader swells for an instant at each merge, so the player feels every ally going in.</summary>
/// <remarks>The pop scales the leader's root, not its view: the view's own scale tween (growth with power) runs beside it untouched.</remarks>
public sealed class LeaderMergePop : Behaviour
{
    /// <summary>The label that follows the leader: it knows which unit leads now.</summary>
    public UICharacterData characterData = null!;

    /// <summary>How much bigger the leader gets at the top of a pop (0.2: a fifth).</summary>
    public float popScale = 0.2f;

    /// <summary>Seconds from the start of a pop back to the leader's own size.</summary>
    public float popSeconds = 0.22f;

    private Transform? _leader;
    private Tween? _pop;

    /// <summary>The root scale at <paramref name="t"/> (0..1) through a pop that peaks at 1 + <paramref name="scale"/>: out and back, smooth at both ends.</summary>
    public static float ScaleAt(float t, float scale) => 1 + scale * MathF.Sin(MathF.PI * Math.Clamp(t, 0, 1));

    protected override void Update()
    {
        var leader = characterData.target;
        if (leader is null || leader == null || leader == _leader) return;
        Follow(leader);
    }

    // Apart from Update: the lambda's capture of the leader would otherwise be allocated every frame, not only on a change.
    private void Follow(Transform leader)
    {
        _leader = leader;
        leader.GameObject.GetComponent<PlayerController>()?.OnMerged.Subscribe(_ => Pop(leader)).AddTo(leader.GameObject);
    }

    private void Pop(Transform leader)
    {
        _pop?.Kill(complete: false);
        _pop = Tween.Float(0, 1, popSeconds, t => leader.LocalScale = new Vector3(ScaleAt(t, popScale)))
            .SetEase(Ease.Linear)
            .SetLink(() => leader != null);
    }
}
