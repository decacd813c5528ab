using Engine;
using Engine.Rendering;

/// <summary>Sky, sun and ground for the siege watched alone; switched off once an environment scene is loaded beside it (before it, in play, or after it, in the editor).</summary>
[ExecuteAlways]
public sealed class EnvironmentStandIn : Behaviour
{
    protected override void Awake() => StandDownBesideEnvironment();

    protected override void Update() => StandDownBesideEnvironment();

    private void StandDownBesideEnvironment()
    {
        foreach (var scene in World.Scenes)
        {
            if (scene != GameObject.Scene && scene.FindComponent<EnvironmentSettings>() is not null)
            {
                GameObject.SetActive(false);
                return;
            }
        }
    }
}
