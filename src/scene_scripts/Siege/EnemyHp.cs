using Engine;

/// <summary>Hit points of an attacking tank or creature; at zero or below its object is tagged "Dead" every frame.</summary>
public sealed class EnemyHp : Behaviour
{
    /// <summary>Hit points left; may fall below zero.</summary>
    public int EnemyHP = 30;

    /// <summary>Takes <paramref name="DMGcount"/> hit points.</summary>
    public void Dmg(int DMGcount) => EnemyHP -= DMGcount;

    protected override void Update()
    {
        if (EnemyHP <= 0)
        {
            GameObject.Tag = SiegeTags.Dead;
        }
    }
}
