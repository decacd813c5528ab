using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>Shows a castle's, tower's or tank's hit points over it ("Keep 120", then "Keep destroyed") with a bar of what is left.</summary>
public sealed class HealthLabel : Behaviour
{
    /// <summary>The hit points shown.</summary>
    public TowerHP health = null!;

    /// <summary>The label.</summary>
    public Text label = null!;

    /// <summary>The bar, filled by the share of hit points left.</summary>
    public Image? bar;

    /// <summary>The name before the number.</summary>
    public string title = "Castle";

    private int _full;
    private int _shown = int.MinValue;

    protected override void Start() => _full = Math.Max(1, health.CastleHp);

    protected override void Update()
    {
        var left = health.CastleHp;
        // A new string only when the number changes.
        if (left == _shown)
        {
            return;
        }

        _shown = left;
        label.Value = left > 0 ? string.Create(CultureInfo.InvariantCulture, $"{title} {left}") : $"{title} destroyed";
        if (bar is not null)
        {
            bar.FillAmount = Math.Clamp((float)left / _full, 0, 1);
        }
    }
}
