/*
 * Checks the camera's mapping between world and screen in both directions, its agreement with the
 * view and projection matrices, and the choice of Camera.Main. Expected pixels assume a 1280 × 720
 * screen with the origin at the top left and Y growing downward. The third component of a screen
 * point is the distance along the view direction. The constructor makes one untagged camera, which
 * the projection tests aim and the last test uses as the fallback.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Tests.Animation;

namespace Engine.Tests.Cameras;

public sealed class CameraProjectionTests : IDisposable
{
    private const float Aspect = 1280f / 720f;
    private readonly EnteredWorld _entered = new();
    private readonly Camera _camera;

    public CameraProjectionTests()
    {
        _camera = new GameObject("Main Camera").AddComponent<Camera>();
        _camera.FieldOfView = 90; // tan(45°) = 1: at 10 m the view reaches 10 m up and 10 × aspect m across
    }

    public void Dispose() => _entered.Dispose();

    /// <summary>
    /// With the 90° view, the pixel is 640 + 640 × x / (z × aspect) across and 360 - 360 × y / z
    /// down. For the right-edge row, y = 5 at z = 10 gives 360 - 180 = 180.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 640f, 360f, 10f)]              // straight ahead: the centre
    [InlineData(0f, 10f, 10f, 640f, 0f, 10f)]               // top edge (y grows downward)
    [InlineData(0f, -10f, 10f, 640f, 720f, 10f)]            // bottom edge
    [InlineData(-10f * Aspect, 0f, 10f, 0f, 360f, 10f)]     // left edge
    [InlineData(10f * Aspect, 5f, 10f, 1280f, 180f, 10f)]   // right edge, a quarter down
    [InlineData(0f, 0f, -5f, 640f, 360f, -5f)]              // behind: negative depth
    public void World_points_land_on_the_expected_pixels(float x, float y, float z, float sx, float sy, float depth)
    {
        var screen = _camera.WorldToScreenPoint(new Vector3(x, y, z));

        AssertClose(new Vector3(sx, sy, depth), screen);
    }

    [Fact]
    public void The_camera_pose_is_taken_into_account()
    {
        _camera.Transform.Position = new Vector3(5, 1, 0);
        _camera.Transform.WorldEulerAngles = new Vector3(0, 90, 0); // looking along +X

        // From (5, 1, 0) facing +X this point is 10 m straight ahead; the next is 10 m higher too,
        // which reaches the top edge.
        AssertClose(new Vector3(640, 360, 10), _camera.WorldToScreenPoint(new Vector3(15, 1, 0)));
        AssertClose(new Vector3(640, 0, 10), _camera.WorldToScreenPoint(new Vector3(15, 11, 0)));
        // +Z is to the camera's left when it faces +X.
        Assert.True(_camera.WorldToScreenPoint(new Vector3(15, 1, 3)).X < 640);
    }

    [Fact]
    public void The_matrices_agree_with_the_projection()
    {
        _camera.Transform.Position = new Vector3(2, 3, -4);
        _camera.Transform.WorldEulerAngles = new Vector3(20, 30, 0);
        _camera.Near = 1;
        _camera.Far = 101;
        var point = new Vector3(4, 2, 8);

        // System.Numerics multiplies row vectors from the left, so the view matrix must come
        // before the projection.
        var clip = Vector4.Transform(new Vector4(point, 1), _camera.ViewMatrix * _camera.ProjectionMatrix);
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        var screen = _camera.WorldToScreenPoint(point);
        // Near is 1, so a point one metre along the view direction lies on the near plane, where
        // the depth after the divide must be 0.
        var nearCentre = Vector4.Transform(new Vector4(_camera.Transform.Position + _camera.Transform.Forward, 1), _camera.ViewMatrix * _camera.ProjectionMatrix);

        // Maps -1..1 to 0..1280 across and, flipped, to 0..720 down. The clip W is the view depth.
        AssertClose(new Vector3((ndc.X + 1) * 640, (1 - ndc.Y) * 360, clip.W), screen);
        Assert.Equal(0f, nearCentre.Z / nearCentre.W, 4);
    }

    [Theory]
    [InlineData(640f, 360f)]
    [InlineData(0f, 0f)]
    [InlineData(1000f, 600f)]
    public void A_screen_ray_passes_back_through_its_pixel(float sx, float sy)
    {
        _camera.Transform.Position = new Vector3(1, 8, -6);
        _camera.Transform.WorldEulerAngles = new Vector3(35, -10, 0);

        var ray = _camera.ScreenPointToRay(new Vector2(sx, sy));
        // The distance of 20 is arbitrary: points along the ray in front of the camera share one
        // pixel.
        var back = _camera.WorldToScreenPoint(ray.GetPoint(20));

        Assert.Equal(1f, ray.Direction.Length(), 4);
        Assert.Equal(sx, back.X, 1);
        Assert.Equal(sy, back.Y, 1);
    }

    [Fact]
    public void Main_prefers_the_earliest_enabled_camera_tagged_MainCamera()
    {
        // Created before the tagged cameras, so being returned last shows that the tag outranks
        // age.
        var untaggedFirst = _camera;
        var tagged = NewCamera(Camera.MainCameraTag);
        var taggedLater = NewCamera(Camera.MainCameraTag);
        var before = Camera.Main;

        tagged.Enabled = false;
        var afterDisable = Camera.Main;
        // The first tagged camera drops out by its own Enabled flag, this one through its inactive
        // object; both must count as not enabled.
        taggedLater.GameObject.SetActive(false);

        Assert.Same(tagged, before);
        Assert.Same(taggedLater, afterDisable);
        Assert.Same(untaggedFirst, Camera.Main);
    }

    private static Camera NewCamera(string tag)
    {
        var owner = new GameObject("Camera") { Tag = tag };
        return owner.AddComponent<Camera>();
    }

    /// <summary>
    /// The tolerance of 0.01 covers pixels and depth together, leaving room for float rounding.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-2f, $"expected {expected}, got {actual}");
}
