using Engine;

/// <summary>Hit points of a castle, tower or defending tank; at zero or below its object is tagged "Castle_Destroyed" every frame.</summary>
public sealed class TowerHP : Behaviour
{
    /// <summary>Hit points left; may fall below zero.</summary>
    public int CastleHp = 20;

    /// <summary>Takes <paramref name="DMG_2count"/> hit points.</summary>
    public void Dmg_2(int DMG_2count) => CastleHp -= DMG_2count;

    protected override void Update()
    {
        if (CastleHp <= 0)
        {
            GameObject.Tag = SiegeTags.CastleDestroyed;
        }
    }
}
