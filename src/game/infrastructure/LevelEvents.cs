using R3;

namespace Game.Scripts.Infrastructure;

/// <summary>The level's phases, announced to whoever listens: scene loads, each leader spawn, and the end of a level.</summary>
public sealed class LevelEvents
{
    private readonly Subject<Unit> _onSceneLoaded = new();
    private readonly Subject<Unit> _onGameStart = new();
    private readonly Subject<bool> _onGameEnd = new();

    /// <summary>Raised when a scene load completes (several times per level load).</summary>
    public Subject<Unit> OnSceneLoaded => _onSceneLoaded;

    /// <summary>Raised each time the leader unit is spawned.</summary>
    public Subject<Unit> OnGameStart => _onGameStart;

    /// <summary>Raised with true when the enemy base falls, with false when the leader is destroyed.</summary>
    public Subject<bool> OnGameEnd => _onGameEnd;
}
