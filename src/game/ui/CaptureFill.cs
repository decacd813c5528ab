using Engine;
using Game.Scripts.Building;

namespace Game.Scripts.UI;

/// <summary>Shows a building canvas's fill bar only while its building is being filled, filled with the share of allies sent in.</summary>
/// <remarks>Allies on their way count as sent, so even a one-ally capture fills as its ally walks in. The share counts from the most
/// allies still needed since the zone opened, so a capture resumed from stored progress starts empty.</remarks>
public sealed class CaptureFill : Behaviour
{
    private const float EaseRate = 10;

    /// <summary>The canvas whose fill this drives.</summary>
    public BuildingCanvas canvas = null!;

    /// <summary>The bar shown while filling: the fill and its track.</summary>
    public GameObject bar = null!;

    private CapturableBuilding? _building;
    private BuildingMergeController? _zone;
    private int _needed;

    protected override void Start()
    {
        _building = GetComponentInParent<CapturableBuilding>();
        _zone = GetComponentInParent<BuildingMergeController>();
        bar.SetActive(false);
    }

    protected override void LateUpdate()
    {
        var data = _building?.buildingData;
        var left = data?.numberToChangeSide ?? 0;
        var filling = _zone is { IsActive: true } && canvas.upgradePanel.ActiveSelf && left > 0;
        if (filling != bar.ActiveSelf)
        {
            bar.SetActive(filling);
            canvas.fill.FillAmount = 0;
        }
        if (!filling)
        {
            _needed = 0;
            return;
        }

        _needed = Math.Max(_needed, left);
        var share = Math.Clamp((float)(_needed - left + data!.tempUnitsNumber) / _needed, 0f, 1f);
        var fill = canvas.fill;
        fill.FillAmount += (share - fill.FillAmount) * MathF.Min(1, EaseRate * Time.DeltaTime);
    }
}
