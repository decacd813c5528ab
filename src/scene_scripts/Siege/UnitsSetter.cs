using Engine;
using Engine.Rendering;

/// <summary>An editing aid: clears every shader keyword of <see cref="newMat"/> when the scene editor runs <see cref="GridPlacement"/>; play never calls it.</summary>
[ExecuteAlways]
public sealed class UnitsSetter : Behaviour
{
    public Material newMat = null!;

    /// <summary>Not read; each setter has its own.</summary>
    public readonly Dictionary<string, int> keywordRenderQueueModifier = [];

    [EditorAction]
    private void GridPlacement() => newMat.Keywords.Clear();
}
