using Engine;
using Engine.Content;
using Game.Scripts.Units;

namespace Game.Scripts.Configs;

public sealed partial class UnitsConfig
{
    /// <summary>The stage of an enemy placed in a scene, or an error naming the enemy when its type or rank indexes nothing.</summary>
    public UnitStage EnemyStageOf(int type, int rank, string where) =>
        EnemyProblem(type, rank) is { } problem
            ? throw new InvalidOperationException($"{where}: {problem.Field}: {problem.Reason}")
            : enemies[type].stages[rank];

    /// <summary>Which of an enemy's fields (its type "view", its "rank") indexes nothing in <see cref="enemies"/>, or null.</summary>
    public ContentProblem? EnemyProblem(int type, int rank)
    {
        if (type < 0 || type >= enemies.Length)
        {
            return new ContentProblem("view", $"enemy type {type} indexes nothing in {Path}: enemies has {enemies.Length} entries");
        }

        var ranks = enemies[type].stages.Length;
        return rank >= 0 && rank < ranks ? null : new ContentProblem("rank", $"rank {rank} indexes nothing in {Path}: enemies[{type}] has {ranks} ranks");
    }

    /// <summary>Whether allies of <paramref name="type"/> and <paramref name="rank"/> (a building's product) index nothing in <see cref="allys"/>, named as <paramref name="field"/>.</summary>
    public ContentProblem? AllyProblem(string field, UnitType type, int rank)
    {
        var index = (int)type;
        var ranks = index < allys.Length ? allys[index].stages.Length : 0;
        return rank >= 0 && rank < ranks ? null : new ContentProblem(field, $"rank {rank} indexes nothing in {Path}: allys[{index}] ({type}) has {ranks} ranks");
    }

    // A broken template must stop the load here, not surface as a null reference in the middle of a battle.
    protected override void OnLoaded(ContentContext context)
    {
        RequireTemplate(context, nameof(playerUnit), playerUnit);
        RequireTemplate(context, nameof(allyTutorialUnit), allyTutorialUnit);
        RequireTemplate(context, nameof(riderUnit), riderUnit);
        RequireStages(context, nameof(playerStages), playerStages);
        // The numeric value is the index, so a type with value 3 needs at least 4 ally entries,
        // and a new UnitType member fails the load until allys covers it.
        foreach (var type in Enum.GetValues<UnitType>())
        {
            var index = (int)type;
            if (index >= allys.Length)
            {
                throw context.Fail(nameof(allys), $"unit type {type} ({index}) indexes nothing: allys has {allys.Length} entries");
            }

            // Riders are made from riderUnit, checked above, so their entry may lack a controller;
            // its stages are still required.
            if (type != UnitType.Rider)
            {
                RequireTemplate(context, $"{nameof(allys)}[{index}].controller", allys[index].controller);
            }

            RequireStages(context, $"{nameof(allys)}[{index}].stages", allys[index].stages);
        }

        // Controllers are not checked here, since an enemy entry may leave its own empty.
        for (var i = 0; i < enemies.Length; i++)
        {
            RequireStages(context, $"{nameof(enemies)}[{i}].stages", enemies[i].stages);
        }
    }

    private static void RequireTemplate(ContentContext context, string field, GameUnitController? template)
    {
        if (template is null)
        {
            throw context.Fail(field, "no unit template is set");
        }
    }

    private static void RequireStages(ContentContext context, string field, UnitStage[] stages)
    {
        if (stages.Length == 0)
        {
            throw context.Fail(field, "no stage is set");
        }

        for (var i = 0; i < stages.Length; i++)
        {
            var at = $"{field}[{i}].view";
            // The null check comes first because the failure text below reads the view's
            // GameObject.
            var view = stages[i].view ?? throw context.Fail(at, "no view template is set");
            var missing = ViewCheck.Missing(view);
            if (missing.Length > 0)
            {
                throw context.Fail(at, $"the view template {view.GameObject.Name} has no {missing}");
            }
        }
    }
}
