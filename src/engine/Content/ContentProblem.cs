namespace Engine.Content;

/// <summary>A bad content value found by a component's own check: the field ("buildingData.allyRank") and what is wrong with it.</summary>
public readonly record struct ContentProblem(string Field, string Reason);
