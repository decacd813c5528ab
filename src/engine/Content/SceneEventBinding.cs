/*
 * Looks up a public instance AddPersistentCall(Action, string) by reflection; IsSceneEvent tells
 * whether a type has it, and AddCall needs an object whose type passed that test, because it uses
 * the lookup result without a null check.
 */
using System.Reflection;

namespace Engine.Content;

/// <summary>Recognises scene-event fields (a type with <c>AddPersistentCall(Action, string)</c>) and adds content calls to them.</summary>
internal static class SceneEventBinding
{
    private const string AddMethodName = "AddPersistentCall";

    public static bool IsSceneEvent(Type type) =>
        type.IsClass && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null && AddMethod(type) is not null;

    public static void AddCall(object sceneEvent, Action call, string description) =>
        AddMethod(sceneEvent.GetType())!.Invoke(sceneEvent, [call, description]);

    private static MethodInfo? AddMethod(Type type) => type.GetMethod(AddMethodName, BindingFlags.Instance | BindingFlags.Public, [typeof(Action), typeof(string)]);
}
