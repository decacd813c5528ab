/*
 * Checks how TypeRegistry files types by simple name as components, assets or records, and which
 * registrations it refuses. The lookup test reads the shared sample registry, while the refusal
 * tests begin with a new one. The clashing types are emitted at run time by Define.
 */
using System.Reflection;
using System.Reflection.Emit;
using Engine.Content;
using Engine.Tests.Content.Fixtures;

namespace Engine.Tests.Content;

public sealed class TypeRegistryTests
{
    [Fact]
    public void Types_are_found_by_simple_name_by_kind()
    {
        var types = SampleContent.Types();

        Assert.Same(typeof(Marker), types.Components["Marker"]);
        Assert.Same(typeof(SampleConfig), types.Assets["SampleConfig"]);
        Assert.Same(typeof(Stage), types.Records["Stage"]);
        // SceneContext is not one of the registered fixtures, so it shows that a new registry
        // already holds engine types.
        Assert.Contains("SceneContext", types.Components.Keys);
    }

    [Fact]
    public void Two_component_types_with_one_simple_name_are_an_error_naming_both()
    {
        var module = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName("Clashes"), AssemblyBuilderAccess.Run).DefineDynamicModule("Clashes");
        var first = Define(module, "Farm.Spawner");
        var second = Define(module, "Town.Spawner");
        var types = new TypeRegistry();
        // Registered outside the assertion below, so a refusal of the first type would fail the
        // test.
        types.Register(first);

        var error = Assert.Throws<InvalidOperationException>(() => types.Register(second));

        Assert.Equal("Two component types are named 'Spawner': Farm.Spawner and Town.Spawner; content names types by simple name, so rename one.", error.Message);
    }

    [Fact]
    public void A_type_content_cannot_create_is_refused()
    {
        var error = Assert.Throws<ArgumentException>(() => new TypeRegistry().Register(typeof(Behaviour)));

        Assert.StartsWith("Engine.Behaviour is not a concrete component, asset or record type", error.Message, StringComparison.Ordinal);
    }

    private static Type Define(ModuleBuilder module, string fullName)
    {
        // Sharing Marker's base type is what makes the emitted class count as a component.
        var type = module.DefineType(fullName, TypeAttributes.Public | TypeAttributes.Sealed | TypeAttributes.Class, typeof(Marker).BaseType);
        type.DefineDefaultConstructor(MethodAttributes.Public);
        return type.CreateType();
    }
}
