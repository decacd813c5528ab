/*
 * Carries a hit through to death and removal, and mounts riders. A hit is announced on the damage
 * stream first; a mounted rider receives it from there, otherwise this unit loses power and starts
 * the timed death at zero. The view must be set up beforehand, since mounting and the timed death
 * both use it.
 */
using System.Numerics;
using Engine;
using Engine.Events;
using Engine.Particles;
using Engine.Physics;
using Engine.Tweens;
using R3;

namespace Game.Scripts.Units;

public sealed partial class GameUnitController
{
    private const float DeathRestSeconds = 2;
    private const float DeathShrinkSeconds = 1;
    private const float RemovalSeconds = 4;

    /// <summary>Takes damage (a mounted rider takes it instead) and plays a hit effect.</summary>
    public void GetDamage(int value)
    {
        ProcessDamage(value);
        PlayHitEffect();
        if (_view != null)
        {
            _view.Flash();
        }
    }

    /// <summary>The death sequence; <paramref name="isImd"/> removes the unit at once.</summary>
    /// <remarks>Unguarded on purpose: every call raises the death event again and restarts the sequence.</remarks>
    public void Death(bool isImd)
    {
        OnCharacterDeath.OnNext(Unit.Default);
        if (isImd)
        {
            ClearObject();
            return;
        }

        // Held in a local so the tween keeps shrinking this view even if a stage change replaces
        // the field.
        var view = _view!;
        view.DeathView();
        // FixedUpdate applies gravity only while the mover is enabled, so the body also stops
        // falling.
        _characterController.Enabled = false;
        Tween.Float(view.Transform.LocalScale.X, 0, DeathShrinkSeconds, v => view.Transform.LocalScale = new Vector3(v))
            .SetDelay(DeathRestSeconds)
            .SetLink(() => view != null);
        // The shrink ends at 2 + 1 = 3 s, one second before this removal.
        Invoke(ClearObject, RemovalSeconds);
    }

    /// <summary>Mounts <paramref name="riderUnitController"/> on this unit; a rider already mounted dies at once.</summary>
    public void EquipRider(CharacterMover riderController, GameUnitController riderUnitController)
    {
        if (HasRider)
        {
            Rider!.Death(true);
        }

        Rider = riderUnitController;
        _onRiderEquip.OnNext(riderUnitController.Power);
        riderController.Enabled = false;
        _onDataChange.OnNext(_data);
        // Looks up the rider at each hit; the subscription ends with the rider it was added to.
        OnDamage.Subscribe(value => Rider?.GetDamage(value)).AddTo(riderUnitController);
        _view!.EquipRider(riderController.Transform);
    }

    private void ProcessDamage(int value)
    {
        // Must precede the rider check, because this event is what delivers the damage to the
        // rider.
        _onDamage.OnNext(value);
        if (HasRider)
        {
            return;
        }

        // Power 10 hit for 15 gives 0, not -5.
        _data.Power = Math.Max(0, _data.Power - value);
        _onDataChange.OnNext(_data);
        if (_data.Power <= 0)
        {
            Death(false);
        }
    }

    private void PlayHitEffect()
    {
        var effects = _effectsConfig.onHitEffects;
        var template = effects[Random.Range(0, effects.Length)];
        // A random point within 2 units of a centre one unit above the unit's origin.
        var position = Transform.Position + Vector3.UnitY + Random.InsideUnitSphere * 2;
        var effect = EffectPool.Of(World).Play(template, position, Quaternion.Identity);
        var scale = effect.Transform.LocalScale.X + Random.Range(-0.2f, 0.2f);
        effect.Transform.LocalScale = new Vector3(scale);
    }

    private void ClearObject() => GameObject.Destroy(GameObject);
}
