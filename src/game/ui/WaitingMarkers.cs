using System.Numerics;
using Engine;

namespace Game.Scripts.UI;

/// <summary>Markers that hang, bobbing, over each object a taken base still waits for, and drop away once that object is built.</summary>
/// <remarks>A marker is a copy of the base's own pointer turned head down, so the player links the two at a glance.</remarks>
public sealed class WaitingMarkers
{
    /// <summary>Metres above the waited-for object (a building's banner, 2 m up) where a marker's middle hangs: its head clears the
    /// roofs, and a building near the top of the view keeps its marker below the HUD.</summary>
    public const float Height = 6.5f;

    /// <summary>Metres a marker bobs up and down.</summary>
    public const float Bob = 0.4f;

    /// <summary>A marker is the pointer enlarged by this much: it is read from across the field, the pointer from beside the leader.</summary>
    public const float Scale = 1.5f;

    // The pointer's head lies along its -z: a quarter turn about x brings it to point at the ground.
    private static readonly Quaternion s_headDown = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);

    private readonly List<(GameObject Target, GameObject Marker)> _markers = [];

    /// <summary>The markers, one per target, in the targets' order.</summary>
    public IReadOnlyList<(GameObject Target, GameObject Marker)> Markers => _markers;

    /// <summary>Where the marker of <paramref name="target"/> hangs at <paramref name="seconds"/>.</summary>
    public static Vector3 Place(Vector3 target, float seconds) => target + new Vector3(0, Height + Bob * MathF.Sin(seconds * 2.5f), 0);

    /// <summary>Makes one marker per target from <paramref name="template"/> under <paramref name="parent"/>, replacing any shown before.</summary>
    public void Show(IEnumerable<GameObject> targets, GameObject template, Transform parent)
    {
        Clear();
        foreach (var target in targets)
        {
            var marker = GameObject.Instantiate(template, Place(target.Transform.Position, 0), s_headDown, parent);
            marker.Name = "Marker " + target.Transform.Parent?.GameObject.Name;
            marker.Transform.LocalScale = new Vector3(Scale);
            _markers.Add((target, marker));
        }
        Update(0);
    }

    /// <summary>Shows the markers of the targets still inactive, at their bobbing height.</summary>
    public void Update(float seconds)
    {
        foreach (var (target, marker) in _markers)
        {
            var waiting = !target.IsDestroyed && !target.ActiveSelf;
            if (marker.ActiveSelf != waiting) marker.SetActive(waiting);
            if (waiting) marker.Transform.Position = Place(target.Transform.Position, seconds);
        }
    }

    /// <summary>Removes every marker.</summary>
    public void Clear()
    {
        foreach (var (_, marker) in _markers)
        {
            if (!marker.IsDestroyed) GameObject.Destroy(marker);
        }
        _markers.Clear();
    }
}
