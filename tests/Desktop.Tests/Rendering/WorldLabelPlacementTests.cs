/*
 * Builds a small world with one camera and building labels, then checks where
 * WorldLabelPlacement.TryPlace puts them on the screen. LabelScene sets up the same camera twice,
 * once as an engine component and once as a GL projection, so that the two can be compared. The
 * tests read positions in window pixels through space.Origin or space.Map. A LabelScene stays
 * entered until it is disposed, so its labels must be made while it is alive.
 */
using System.Numerics;
using Engine;
using Engine.Cameras;
using Engine.UI;
using Raylib_cs;
using Rallyfield.Desktop.Rendering;
using Rallyfield.Desktop.Ui;
using EngineCamera = Engine.Cameras.Camera;

namespace Desktop.Tests.Rendering;

/// <summary>A building's world label placed through the frame's projection at two window sizes, and held below the HUD's top band.</summary>
[Collection(Desktop.Tests.WorldsCollection.Name)]
public sealed class WorldLabelPlacementTests
{
    private static readonly Vector3 CameraPosition = new(0, 14, -12);
    /// <summary>
    /// A positive pitch turns the view down: forward is (0, -0.707, 0.707).
    /// </summary>
    private static readonly Quaternion CameraRotation = Quaternion.CreateFromYawPitchRoll(0, float.DegreesToRadians(45), 0);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_label_sits_at_its_projected_point_and_the_engine_camera_puts_it_in_the_same_pixel(int width, int height)
    {
        using var scene = new LabelScene(width, height);
        // The label's world position is (0, 5.5, 4): the building's height of 0.5 plus 5.
        var label = scene.Label(new Vector3(0, 0.5f, 4), height: 5);

        Assert.True(WorldLabelPlacement.TryPlace(label, scene.Projection, bandBottom: 0, out var space, out var alpha));

        var engineScreen = scene.Camera.WorldToScreenPoint(label.Transform.Position);
        Assert.Equal(1f, alpha);
        Assert.Equal(engineScreen.X, space.Origin.X, 0.5f);
        Assert.Equal(engineScreen.Y, space.Origin.Y, 0.5f);
    }

    [Fact]
    public void The_same_label_is_drawn_half_as_large_again_in_a_full_hd_window_like_the_hud()
    {
        Rectangle Drawn(int width, int height)
        {
            // Disposed before Drawn returns, so the second size gets a world of its own.
            using var scene = new LabelScene(width, height);
            var label = scene.Label(new Vector3(0, 0.5f, 4), height: 5);
            WorldLabelPlacement.TryPlace(label, scene.Projection, bandBottom: 0, out var space, out _);
            return space.Map(label.RectTransform.CanvasRect);
        }

        var small = Drawn(1280, 720);
        var large = Drawn(1920, 1080);

        // 1080 / 720 = 1.5, and as both windows are 16:9 the label keeps its place as a fraction
        // of the window.
        Assert.Equal(1.5f, large.Width / small.Width, 0.001f);
        Assert.Equal(1.5f, large.Height / small.Height, 0.001f);
        Assert.Equal(1.5f, large.Y / small.Y, 0.001f);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_label_reaching_into_the_band_is_held_just_below_it_and_a_building_inside_the_band_loses_it(int width, int height)
    {
        using var scene = new LabelScene(width, height);
        // 100 pixels in a window 720 high and 150 at 1080, the same share of both.
        var band = 100f * height / 720;
        var near = scene.Label(new Vector3(0, 0.5f, 4), height: 5);
        var far = scene.Label(new Vector3(0, 0.5f, 60), height: 5);
        WorldLabelPlacement.TryPlace(near, scene.Projection, bandBottom: 0, out var free, out _);
        var freeTop = free.Map(near.RectTransform.CanvasRect).Y;

        // The band ends 20 pixels below the label's free top, so the label must move down by
        // exactly 20.
        var placed = WorldLabelPlacement.TryPlace(near, scene.Projection, bandBottom: freeTop + 20, out var held, out var alpha);
        var gone = WorldLabelPlacement.TryPlace(far, scene.Projection, band, out _, out var farAlpha);

        Assert.True(placed);
        Assert.Equal(freeTop + 20, held.Map(near.RectTransform.CanvasRect).Y, 0.01f);
        Assert.Equal(1f, alpha);
        // Confirms the setup: the parent is the building itself, and its own projected point, not
        // the label's, has to lie inside the band.
        Assert.True(scene.Projection.TryProject(far.Transform.Parent!.Position, out var farBuilding, out _) && farBuilding.Y < band,
            $"the far building is meant to sit inside the band, at {farBuilding.Y} of {band}");
        Assert.False(gone);
        Assert.Equal(0f, farAlpha);
    }

    /// <summary>An engine world with a camera and world canvases, and the renderer's projection of that camera at the world's size.</summary>
    private sealed class LabelScene : IDisposable
    {
        private readonly IDisposable _scope;
        private readonly World _world;

        public LabelScene(int width, int height)
        {
            _world = new World(new WorldOptions { ScreenWidth = width, ScreenHeight = height });
            _scope = _world.Enter();
            var camera = new GameObject("Camera") { Tag = EngineCamera.MainCameraTag };
            Camera = camera.AddComponent<EngineCamera>();
            (camera.Transform.Position, camera.Transform.Rotation) = (CameraPosition, CameraRotation);
            // Look-at wants a target point, so the forward vector is added to the position; up is
            // a direction and is flipped alone.
            var view = Raymath.MatrixLookAt(CoordinateFlip.ToGl(CameraPosition),
                CoordinateFlip.ToGl(CameraPosition + Vector3.Transform(Vector3.UnitZ, CameraRotation)),
                CoordinateFlip.ToGl(Vector3.Transform(Vector3.UnitY, CameraRotation)));
            // The cast keeps integer division from cutting the aspect ratio to 1.
            var projection = Raymath.MatrixPerspective(float.DegreesToRadians(Camera.FieldOfView), (double)width / height, Camera.Near, Camera.Far);
            Projection = new ScreenProjection(Raymath.MatrixMultiply(view, projection), Camera.FieldOfView, new Vector2(width, height));
        }

        public EngineCamera Camera { get; }

        public ScreenProjection Projection { get; }

        /// <summary>A building at <paramref name="building"/> with a 240 × 92 label <paramref name="height"/> metres above it, 0.024 m per canvas pixel.</summary>
        public Canvas Label(Vector3 building, float height)
        {
            var root = new GameObject("Building");
            root.Transform.Position = building;
            var label = new GameObject("Label");
            // The band test follows this parent link to get from a label to its building.
            label.Transform.SetParent(root.Transform, worldPositionStays: false);
            label.Transform.LocalPosition = new Vector3(0, height, 0);
            label.Transform.LocalScale = new Vector3(0.024f);
            var canvas = label.AddComponent<Canvas>();
            canvas.RenderMode = CanvasRenderMode.WorldSpace;
            // At 0.024 m per pixel this is 5.76 by 2.208 metres in the world.
            canvas.RectTransform.SizeDelta = new Vector2(240, 92);
            return canvas;
        }

        public void Dispose()
        {
            // The scope is left before its world is disposed, the reverse of the order in the
            // constructor.
            _scope.Dispose();
            _world.Dispose();
        }
    }
}
