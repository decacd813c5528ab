using Engine;
using Engine.Rendering;

/// <summary>Sky, sun and ground for the siege watched alone; switched off when an environment scene is already loaded beside it.</summary>
[ExecuteAlways]
public sealed class EnvironmentStandIn : Behaviour
{
    protected override void Awake()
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
