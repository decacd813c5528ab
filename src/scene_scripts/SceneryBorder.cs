using System.Numerics;
using Engine;
using Engine.Physics;

/// <summary>Dresses an environment around whichever level plays in it: rows of props along the edges of the level's
/// walkable ground, and small walk-through details scattered across it.</summary>
/// <remarks>One environment serves levels of every size, so the props are placed once the level's ground is known,
/// not fixed in the environment scene. Placement is a hash of the prop's index: the same field is dressed the same way
/// every time, and the world's seeded random numbers, which the game's own rules draw on, are left alone.</remarks>
public sealed class SceneryBorder : Behaviour
{
    private const string GroundTag = "Ground";

    /// <summary>The large props of the edge rows (trees, rocks, mesas).</summary>
    public GameObject[] props = [];

    /// <summary>Small props scattered inside the field; units walk through them.</summary>
    public GameObject[] details = [];

    /// <summary>Metres between neighbouring props along a row.</summary>
    public float spacing = 8;

    /// <summary>How many rows stand outside each edge.</summary>
    public int rows = 3;

    /// <summary>Metres between the field's edge and the first row.</summary>
    public float margin = 3;

    /// <summary>Details per 1000 square metres of field.</summary>
    public float detailDensity = 4;

    /// <summary>At most this many details, whatever the field's size.</summary>
    public int maxDetails = 220;

    private bool _placed;

    /// <summary>True once the props stand around a level's ground.</summary>
    public bool IsPlaced => _placed;

    protected override void Update()
    {
        if (_placed || LevelGround() is not { } ground) return;
        _placed = true;
        var (min, max) = Bounds(ground);
        PlaceRows(min, max);
        PlaceDetails(min, max);
    }

    /// <summary>The walkable area of a ground box: its top face's corners on the x–z plane.</summary>
    public static (Vector2 Min, Vector2 Max) Bounds(BoxCollider ground)
    {
        var scale = ground.Transform.LossyScale;
        var centre = ground.Transform.Position + ground.Center * scale;
        var half = ground.Size * scale / 2;
        return (new Vector2(centre.X - half.X, centre.Z - half.Z), new Vector2(centre.X + half.X, centre.Z + half.Z));
    }

    /// <summary>A number in [0, 1) that depends only on <paramref name="index"/> and <paramref name="salt"/>.</summary>
    public static float Hash01(int index, int salt)
    {
        var h = (uint)(index * 374761393 + salt * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        h ^= h >> 16;
        return (h & 0xffffff) / (float)0x1000000;
    }

    private BoxCollider? LevelGround()
    {
        foreach (var scene in World.Scenes)
        {
            if (scene == GameObject.Scene) continue;
            foreach (var root in scene.RootObjects)
            {
                if (root.CompareTag(GroundTag) && root.GetComponent<BoxCollider>() is { } box) return box;
            }
        }
        return null;
    }

    private void PlaceRows(Vector2 min, Vector2 max)
    {
        if (props.Length == 0) return;
        var index = 0;
        for (var row = 0; row < rows; row++)
        {
            var d = margin + row * spacing * 0.9f;
            var (a, b) = (min - new Vector2(d), max + new Vector2(d));
            var corners = new[] { a, new Vector2(b.X, a.Y), b, new Vector2(a.X, b.Y), a };
            for (var side = 0; side < 4; side++)
            {
                var from = corners[side];
                var length = Vector2.Distance(from, corners[side + 1]);
                var along = Vector2.Normalize(corners[side + 1] - from);
                var outward = new Vector2(along.Y, -along.X);
                for (var t = spacing * Hash01(row, side); t < length; t += spacing, index++)
                {
                    // Gaps and jitter so the rows read as a wood or a scree, not a fence.
                    if (Hash01(index, 1) < 0.22f) continue;
                    var at = from + along * (t + (Hash01(index, 2) - 0.5f) * spacing * 0.6f) + outward * (Hash01(index, 3) - 0.5f) * spacing * 0.7f;
                    Place(props, index, at, 0.8f + 0.55f * Hash01(index, 4));
                }
            }
        }
    }

    private void PlaceDetails(Vector2 min, Vector2 max)
    {
        if (details.Length == 0) return;
        var size = max - min;
        var count = Math.Min(maxDetails, (int)(size.X * size.Y / 1000 * detailDensity));
        for (var i = 0; i < count; i++)
        {
            var at = min + new Vector2(Hash01(i, 11) * size.X, Hash01(i, 12) * size.Y);
            Place(details, i + 100000, at, 0.7f + 0.6f * Hash01(i, 13));
        }
    }

    private void Place(GameObject[] templates, int index, Vector2 at, float scale)
    {
        var template = templates[(int)(Hash01(index, 5) * templates.Length) % templates.Length];
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Hash01(index, 6) * MathF.Tau);
        var prop = GameObject.Instantiate(template, new Vector3(at.X, 0, at.Y), yaw, Transform);
        prop.Transform.LocalScale = new Vector3(scale);
    }
}
