/*
 * Adds copies of pooled allies around the leader, one at a time. Each public method starts a
 * routine that reads a pool entry, has SpawnCopy place an ally of the same type and rank, then
 * waits. The pool can change during a wait, so an index is checked again before it is used.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Scheduling;

namespace Game.Scripts.Units;

public sealed partial class UnitSpawner
{
    private const float MultiplyRadius = 7;
    private const float IncrementRadius = 4;
    private const double GateSpacingSeconds = 0.1;

    public void MultiplyUnits(int counter) => _playerSpawnPlace.StartRoutine(Multiply(counter));

    public void IncrementUnits(int counter) => _playerSpawnPlace.StartRoutine(Increment(counter));

    // The routines run on the spawn place, a level object, so they end with the level.
    private IEnumerator Multiply(int counter)
    {
        // Taken once, so a pool that grows during the waits does not lengthen the loop: 3 allies
        // and a counter of 2 give at most 6 copies.
        var n = _allysPool.Count;
        for (var j = 0; j < n; j++)
        {
            if (j >= _allysPool.Count)
            {
                yield break;
            }

            var entry = _allysPool[j];
            for (var k = 0; k < counter; k++)
            {
                if (!SpawnCopy(entry.UnitType, entry.Rank, MultiplyRadius))
                {
                    yield break;
                }

                yield return new WaitRealSeconds(GateSpacingSeconds);
            }
        }
    }

    private IEnumerator Increment(int counter)
    {
        for (var i = 0; i < counter; i++)
        {
            // Drawn before the pool check, so even the pass that ends the routine uses up a random
            // value.
            var r = Random.InsideUnitSphere;
            if (i >= _allysPool.Count)
            {
                yield break;
            }

            var entry = _allysPool[i];
            if (!SpawnCopy(entry.UnitType, entry.Rank, IncrementRadius, r))
            {
                yield break;
            }

            yield return new WaitRealSeconds(GateSpacingSeconds);
        }
    }

    private bool SpawnCopy(UnitType unitType, int rank, float radius) => SpawnCopy(unitType, rank, radius, Random.InsideUnitSphere);

    // False when the leader is gone: the routine ends there and keeps what it added.
    private bool SpawnCopy(UnitType unitType, int rank, float radius, Vector3 r)
    {
        if (_player == null)
        {
            return false;
        }

        // Dropping Y keeps the copy at the leader's height: radius 7 and r (0.5, 0.8, 0) give an
        // offset of (3.5, 0, 0).
        var p = _player.Transform.Position + new Vector3(radius * r.X, 0, radius * r.Z);
        SpawnAlly(p, Quaternion.Identity, unitType, rank);
        EffectPool.Of(World.Current).Play(_effectsConfig.onBoostSpawnEffect, p + Vector3.UnitY, Quaternion.Identity);
        return true;
    }
}
