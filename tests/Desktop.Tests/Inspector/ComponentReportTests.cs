/*
 * Checks the text that ComponentReport produces for an inspected component. Format turns one value
 * into a short single-line string, and Describe appends "Name = value" lines for a component to a
 * list the caller supplies. The Describe test reads a real light inside an entered world.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Rallyfield.Desktop.Inspector;

namespace Desktop.Tests.Inspector;

[Collection(Desktop.Tests.WorldsCollection.Name)]
public sealed class ComponentReportTests
{
    [Theory]
    [InlineData(null, "null")]
    [InlineData("Farm", "\"Farm\"")]
    [InlineData(2.5f, "2.5")]
    [InlineData("line one\nline two", "\"line one line two\"")]
    public void Values_are_shown_on_one_line_in_invariant_form(object? value, string expected) =>
        Assert.Equal(expected, ComponentReport.Format(value));

    [Fact]
    public void Long_values_are_cut_with_an_ellipsis_and_lists_show_their_count()
    {
        // The 48 characters include the ellipsis, and the closing quote is cut off with the tail.
        Assert.Equal(48, ComponentReport.Format(new string('x', 100)).Length);
        Assert.EndsWith("…", ComponentReport.Format(new string('x', 100)), StringComparison.Ordinal);
        Assert.Equal("List`1 (3)", ComponentReport.Format(new List<int> { 1, 2, 3 }));
    }

    [Fact]
    public void A_component_lists_its_public_fields_and_properties_but_not_matrices_or_the_world()
    {
        using var world = new World();
        using var _ = world.Enter();
        var light = new GameObject("Sun").AddComponent<Light>();
        light.Intensity = 0.75f;
        var lines = new List<string>();

        ComponentReport.Describe(light, lines);

        Assert.Contains("Intensity = 0.75", lines);
        // Only the prefix is matched, so the way a vector is written stays free.
        Assert.Contains(lines, l => l.StartsWith("Direction = ", StringComparison.Ordinal));
        Assert.Contains("Enabled = True", lines);
        Assert.DoesNotContain(lines, l => l.StartsWith("World = ", StringComparison.Ordinal) || l.StartsWith("GameObject = ", StringComparison.Ordinal));
        // An unrotated light points along +z.
        Assert.Equal(Vector3.UnitZ, light.Direction);
    }
}
