using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Cameras;
using Engine.Events;
using Engine.UI;
using Game.Scripts.Units;
using R3;

namespace Game.Scripts.UI;

/// <summary>A label that follows a unit on screen with its power, and its rider's remaining power when it has one.</summary>
public sealed class UICharacterData : Behaviour
{
    private const float FollowRate = 15;

    /// <summary>Shows the followed unit's power.</summary>
    public Text powerValue = null!;

    /// <summary>The followed unit's transform.</summary>
    public Transform? target;

    /// <summary>The rider's remaining power.</summary>
    public Slider riderPower = null!;

    /// <summary>Offset from the unit's position to the label's anchor point.</summary>
    public Vector3 dv;

    private GameUnitController? _characterController;

    /// <summary>Follows and labels <paramref name="unit"/>; nothing shows until its first event.</summary>
    public void Fill(GameUnitController unit)
    {
        _characterController = unit;
        unit.OnDataChange.Subscribe(_ => FillSliders());
        unit.OnDamage.Subscribe(_ => FillSliders()).AddTo(unit);
        unit.OnRiderEquip.Subscribe(_ =>
        {
            riderPower.MaxValue = unit.Rider!.Power;
            FillSliders();
        }).AddTo(unit);
        target = unit.Transform;
    }

    protected override void FixedUpdate()
    {
        if (target is null || target == null)
        {
            return;
        }

        var camera = Camera.Main;
        if (camera is null)
        {
            return;
        }

        var screen = camera.WorldToScreenPoint(target.Position + dv);
        var rect = RectTransform.Of(GameObject);
        var current = rect.ScreenRect.Center;
        var step = MathF.Min(1, MathF.Max(0, FollowRate * Time.DeltaTime));
        rect.SetScreenPosition(Vector2.Lerp(current, new Vector2(screen.X, screen.Y), step));
    }

    private void FillSliders()
    {
        var unit = _characterController!;
        powerValue.Value = unit.Power.ToString(CultureInfo.InvariantCulture);
        var rider = unit.Rider;
        var hasRider = rider is not null && rider != null;
        riderPower.GameObject.SetActive(hasRider);
        if (hasRider)
        {
            riderPower.Value = rider!.Power;
        }
    }
}
