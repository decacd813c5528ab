/*
 * Builds the StressLayout scene inside a real engine world and turns it frame by frame. The
 * constructor enters the world, creates the camera, ground, units with their parts and a HUD
 * label, and keeps just the unit roots. Step writes a new rotation to each root, which its child
 * parts follow, and then advances the world. Nothing here draws; World is exposed for the caller,
 * and disposing this object disposes that world.
 */
using System.Numerics;
using Engine;
using Engine.Cameras;
using Engine.Rendering;
using Engine.UI;
using Rallyfield.Desktop.Rendering;

namespace Rallyfield.Desktop.Hosting;

/// <summary>The stress scene as a real world: 600 unit objects of 5 mesh renderers each, turned every frame, so the bench pays for the world walk too.</summary>
internal sealed class StressWorld : IDisposable
{
    private readonly Transform[] _units = new Transform[StressLayout.Units];

    public StressWorld()
    {
        World = new World(new WorldOptions { ErrorSink = Console.Error.WriteLine });
        // The objects below are created without being handed a world, so this one stays entered
        // until the constructor returns, AddLabel included.
        using var _ = World.Enter();
        World.ActiveScene = World.CreateScene("Stress");
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        (camera.Transform.Position, camera.Transform.Rotation) = (StressLayout.Camera.Position, StressLayout.Camera.Rotation);
        var ground = Renderer(new GameObject("Ground"), PrimitiveMesh.Plane, new Material("Ground") { Color = new Color(0.45f, 0.62f, 0.32f) }, castShadow: false);
        ground.Transform.LocalScale = new Vector3(8f, 1f, 6f);
        // One material per part, shared by that part in all units, so the material count stays at
        // the number of parts however many units there are.
        var materials = StressLayout.Parts.Select((p, i) => new Material($"Part{i}") { Color = new Color(p.Color.X, p.Color.Y, p.Color.Z, p.Color.W) }).ToArray();
        for (var unit = 0; unit < _units.Length; unit++)
        {
            var root = new GameObject($"Unit{unit}");
            // Only the translation is taken from the layout; Step sets the root's rotation.
            root.Transform.Position = StressLayout.UnitTransform(unit, 0).Translation;
            for (var part = 0; part < StressLayout.Parts.Length; part++)
            {
                var (mesh, local, _) = StressLayout.Parts[part];
                Matrix4x4.Decompose(local, out var scale, out var rotation, out var position);
                var child = new GameObject($"Part{part}");
                child.Transform.SetParent(root.Transform, worldPositionStays: false);
                (child.Transform.LocalPosition, child.Transform.LocalRotation, child.Transform.LocalScale) = (position, rotation, scale);
                // The two mesh enums are matched by name: a layout mesh that PrimitiveMesh lacks
                // makes Parse throw. Part 0 is the unit's single shadow caster.
                Renderer(child, Enum.Parse<PrimitiveMesh>(mesh.ToString()), materials[part], castShadow: part == 0);
            }
            _units[unit] = root.Transform;
        }
        AddLabel();
    }

    public World World { get; }

    /// <summary>Turns every unit as the bare program does, then steps the world one frame.</summary>
    public void Step(float seconds, float frameSeconds)
    {
        using (World.Enter())
        {
            // The yaw is computed afresh from the time passed in, not added to the last one, so it
            // cannot drift: unit 10 at 2 s stands at 2 + 3.7 = 5.7 radians.
            for (var unit = 0; unit < _units.Length; unit++)
                _units[unit].LocalRotation = Quaternion.CreateFromYawPitchRoll(seconds + unit * 0.37f, 0, 0);
        }
        World.Step(frameSeconds);
    }

    public void Dispose() => World.Dispose();

    // The label goes through the HUD's own path, a panel and an outlined text on a screen canvas, so the bench pays for it too.
    private static void AddLabel()
    {
        var canvas = new GameObject("Hud").AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var panel = Place(canvas.Transform, "Label", new Vector2(16, 16), new Vector2(420, 44));
        panel.GameObject.AddComponent<Image>().Color = new Color(34 / 255f, 40 / 255f, 56 / 255f);
        var text = Place(panel.Transform, "Text", new Vector2(12, 0), new Vector2(400, 44)).GameObject.AddComponent<Text>();
        (text.Value, text.FontSize, text.Alignment, text.OutlineWidth) = ($"{StressLayout.Units} units x {StressLayout.Parts.Length} meshes", 28, TextAlignment.Left, 2);
    }

    /// <summary>
    /// With anchors and pivot all at zero, the offset runs from the parent's zero corner and
    /// SizeDelta is the whole size. A text at x 12 in a panel at x 16 starts at 28.
    /// </summary>
    private static RectTransform Place(Transform parent, string name, Vector2 topLeft, Vector2 size)
    {
        var node = new GameObject(name);
        node.Transform.SetParent(parent, worldPositionStays: false);
        var rect = RectTransform.Of(node);
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta) = (Vector2.Zero, Vector2.Zero, Vector2.Zero, topLeft, size);
        return rect;
    }

    private static MeshRenderer Renderer(GameObject owner, PrimitiveMesh mesh, Material material, bool castShadow)
    {
        var renderer = owner.AddComponent<MeshRenderer>();
        (renderer.Mesh, renderer.SharedMaterials, renderer.CastShadow) = (mesh, [material], castShadow);
        return renderer;
    }
}
