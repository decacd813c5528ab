namespace Engine.UI;

/// <summary>Marks a screen-canvas rectangle along the top of the screen that world labels keep below (the HUD's top band).</summary>
/// <remarks>It draws nothing; the host holds every world canvas that would reach into the band just under it.</remarks>
public sealed class WorldLabelBand : Behaviour
{
    /// <summary>The band's rectangle.</summary>
    public RectTransform RectTransform => RectTransform.Of(GameObject);

    protected override void OnEnable() => World.UI.Register(this);

    protected override void OnDisable() => GameObject.World?.UI.Unregister(this);
}
