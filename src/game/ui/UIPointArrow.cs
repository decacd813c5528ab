using System.Numerics;
using Engine;
using Engine.Cameras;
using Engine.UI;

namespace Game.Scripts.UI;

/// <summary>A screen-edge indicator toward an object that is off screen, turned to point at it.</summary>
public sealed class UIPointArrow : Behaviour
{
    /// <summary>The object pointed at.</summary>
    public GameObject? goTarget;

    [Serialized] private RectTransform _rootRect = null!;
    private Camera? _cam;
    private Vector3 _screenMiddle;
    private Vector2 _screenSize;

    /// <summary>Distance kept from the screen's edges, pixels.</summary>
    public float Padding = 45;

    /// <summary>Distance kept from the top edge, in pixels of a 720-line screen (scaled with the height): below the HUD's top band.</summary>
    public float topBand = 84;

    /// <summary>Where the indicator goes for a target seen at screen point <paramref name="s"/> (z: depth in front of the camera), on a
    /// screen of <paramref name="size"/> pixels centred on <paramref name="middle"/>; null while the target is inside the padded band,
    /// whose top edge lies <paramref name="top"/> pixels down when that is more than the padding.</summary>
    /// <remarks>A point behind the camera projects mirrored through the middle: it is turned back and pushed out to the edge, so the
    /// indicator never points away from the target.</remarks>
    public static Vector2? Place(Vector3 s, Vector3 middle, Vector2 size, float padding, float top = 0)
    {
        var (halfWidth, halfHeight) = ((int)size.X / 2, (int)size.Y / 2);
        var minX = middle.X - halfWidth + padding;
        var maxX = middle.X + halfWidth - padding;
        var minY = middle.Y - halfHeight + MathF.Max(padding, top);
        // Held a little lower than the band's edge, so the pointer itself does not lie over the panels in the band.
        var placedMinY = middle.Y - halfHeight + MathF.Max(padding, top > 0 ? top + padding * 0.7f : 0);
        var maxY = middle.Y + halfHeight - padding;
        var point = new Vector2(s.X, s.Y);
        if (s.Z < 0)
        {
            var away = new Vector2(middle.X, middle.Y) - point;
            point = new Vector2(middle.X, middle.Y) + (away == Vector2.Zero ? new Vector2(0, 1) : Vector2.Normalize(away)) * (size.X + size.Y);
        }
        else if (point.X >= minX && point.X <= maxX && point.Y >= minY && point.Y <= maxY)
        {
            return null;
        }

        return new Vector2(Math.Clamp(point.X, minX, maxX), Math.Clamp(point.Y, placedMinY, maxY));
    }

    /// <summary>Screen degrees, clockwise from pointing right, of the way from the middle to where the target lies.</summary>
    public static float Heading(Vector2 placed, Vector3 middle) =>
        float.RadiansToDegrees(MathF.Atan2(placed.Y - middle.Y, placed.X - middle.X));

    protected override void Start()
    {
        _cam = Camera.Main;
    }

    protected override void Update()
    {
        if (goTarget is null || goTarget == null || _cam is null || _cam == null)
        {
            // A camera from an unloaded level is gone: take the live one.
            _cam = Camera.Main;
            _rootRect.GameObject.SetActive(false);
            return;
        }

        var size = new Vector2(Screen.Width, Screen.Height);
        if (size != _screenSize)
        {
            // Taken on the first frame and after each resize, which moves the middle: the band stays centred on the screen.
            _screenSize = size;
            _screenMiddle = new Vector3((int)size.X / 2, (int)size.Y / 2, 0);
        }

        if (Place(_cam.WorldToScreenPoint(goTarget.Transform.Position), _screenMiddle, size, Padding, topBand * size.Y / 720) is not { } placed)
        {
            _rootRect.GameObject.SetActive(false);
            return;
        }

        _rootRect.GameObject.SetActive(true);
        _rootRect.SetScreenPosition(placed);
        // The rect turns counter-clockwise for positive z, as screen widgets do.
        _rootRect.Transform.LocalEulerAngles = new Vector3(0, 0, -Heading(placed, _screenMiddle));
    }
}
