/// <summary>The tags through which the siege's scripts notice each other; every one is listed in the project's tags.</summary>
internal static class SiegeTags
{
    public const string Tank = "Tank";
    public const string Castle = "Castle";
    public const string EnemyBug = "enemyBug";
    public const string Building = "Building";
    public const string Dead = "Dead";
    public const string CastleDestroyed = "Castle_Destroyed";
}
