/*
 * Keeps a marker at the padded border of the screen while its target projects outside that border,
 * and hides it while the target is inside. Start caches the camera and the screen's middle, which
 * each Update then uses. Without a target or camera, Update returns early and leaves the marker as
 * it last was.
 */
using System.Numerics;
using Engine;
using Engine.Cameras;
using Engine.UI;

namespace Game.Scripts.UI;

/// <summary>A screen-edge indicator toward an object that is off screen.</summary>
public sealed class UIPointArrow : Behaviour
{
    /// <summary>The object pointed at.</summary>
    public GameObject? goTarget;

    [Serialized] private RectTransform _rootRect = null!;
    private Camera? _cam;
    private Vector3 _screenMiddle;

    /// <summary>Distance kept from the screen's edges, pixels.</summary>
    public float Padding = 45;

    protected override void Start()
    {
        _cam = Camera.Main;
        _screenMiddle = new Vector3(Screen.Width / 2, Screen.Height / 2, 0);
    }

    protected override void Update()
    {
        if (goTarget is null || goTarget == null || _cam is null)
        {
            return;
        }

        var s = _cam.WorldToScreenPoint(goTarget.Transform.Position);
        var halfWidth = Screen.Width / 2;
        var halfHeight = Screen.Height / 2;
        // On a 1920 by 1080 screen with Padding 45 the bounds are 45 to 1875 and 45 to 1035, so a
        // target at (2500, 500) puts the marker at (1875, 500).
        var minX = _screenMiddle.X - halfWidth + Padding;
        var maxX = _screenMiddle.X + halfWidth - Padding;
        var minY = _screenMiddle.Y - halfHeight + Padding;
        var maxY = _screenMiddle.Y + halfHeight - Padding;
        if (s.X >= minX && s.X <= maxX && s.Y >= minY && s.Y <= maxY)
        {
            _rootRect.GameObject.SetActive(false);
            return;
        }

        _rootRect.GameObject.SetActive(true);
        _rootRect.SetScreenPosition(new Vector2(Math.Clamp(s.X, minX, maxX), Math.Clamp(s.Y, minY, maxY)));
    }
}
