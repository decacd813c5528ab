using System.Numerics;
using Engine.Cameras;
using Engine.Rendering;
using Rallyfield.Desktop.Inspector;

namespace Desktop.Tests.Inspector;

public sealed class RendererPickTests
{
    private static readonly Ray s_forward = new(new Vector3(0, 0, -10), Vector3.UnitZ);

    [Theory]
    [InlineData(0f, 0f, 1f, 9.5f)]     // a unit cube at the origin: entered at its near face
    [InlineData(0f, 0f, 4f, 8f)]       // scaled up: the near face comes closer
    [InlineData(0.6f, 0f, 1f, null)]   // slid sideways past the ray
    [InlineData(0f, 0f, -1f, 9.5f)]    // a mirrored box is still a box
    public void A_ray_enters_a_placed_box_at_its_near_face(float shiftX, float shiftZ, float scale, float? expected)
    {
        var model = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(shiftX, 0, shiftZ);

        var distance = RendererPick.Hit(s_forward, model, RendererPick.HalfExtents(PrimitiveMesh.Cube));

        if (expected is null) Assert.Null(distance);
        else Assert.Equal(expected.Value, distance!.Value, 3);
    }

    [Fact]
    public void A_box_behind_the_ray_is_missed_and_one_around_its_origin_is_hit_at_once()
    {
        var behind = Matrix4x4.CreateTranslation(0, 0, -20);
        var around = Matrix4x4.CreateTranslation(0, 0, -10);

        Assert.Null(RendererPick.Hit(s_forward, behind, Vector3.One));
        Assert.Equal(0f, RendererPick.Hit(s_forward, around, Vector3.One));
    }

    [Fact]
    public void A_turned_cylinder_is_hit_along_its_length()
    {
        // Lying along z, the two-metre cylinder's end faces the ray one metre from its centre.
        var lying = Matrix4x4.CreateRotationX(MathF.PI / 2);

        var distance = RendererPick.Hit(s_forward, lying, RendererPick.HalfExtents(PrimitiveMesh.Cylinder));

        Assert.Equal(9f, distance!.Value, 3);
    }
}
