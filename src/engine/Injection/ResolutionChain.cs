namespace Engine.Injection;

/// <summary>
/// What is being built on this thread and which member each step is filling: the trail that error
/// messages show and the record that reveals a circular dependency.
/// </summary>
internal static class ResolutionChain
{
    // Per thread, because worlds (and their containers) may run on parallel test threads.
    [ThreadStatic]
    private static List<Frame>? t_frames;

    private static List<Frame> Frames => t_frames ??= [];

    /// <summary>Starts building a type (or running a binding's method); fails when that is already in progress.</summary>
    public static void Enter(Type built, Binding? binding, bool constructing, Container container)
    {
        var frames = Frames;
        for (var i = 0; i < frames.Count; i++)
        {
            var frame = frames[i];
            var repeats = (binding != null && ReferenceEquals(frame.Binding, binding))
                || (constructing && frame.Constructing && frame.Built == built);
            if (repeats)
            {
                var path = string.Join(" -> ", frames.Skip(i).Select(f => f.Text).Append(TypeNames.Display(built)));
                throw InjectionException.Cycle(path, container);
            }
        }

        frames.Add(new Frame(built, binding, constructing, Label: null));
    }

    /// <summary>Names the member of the current step that is being resolved now.</summary>
    public static void At(string memberLabel)
    {
        var frames = Frames;
        frames[^1] = frames[^1] with { Label = memberLabel };
    }

    public static void Exit() => Frames.RemoveAt(Frames.Count - 1);

    /// <summary>" (needed by Game.Bar._foo)" for the innermost step, or nothing at the top level.</summary>
    public static string NeededBy() => Frames.Count == 0 ? "" : $" (needed by {Frames[^1].Text})";

    /// <summary>"; chain: A._b -> B._c" when more than one step led here, or nothing.</summary>
    public static string Trail() =>
        Frames.Count < 2 ? "" : "; chain: " + string.Join(" -> ", Frames.Select(f => f.Text));

    // The label is the member being filled once one is; until then the binding or the type, described only when a
    // message needs it: every unit spawned resolves dozens of steps, and none of them fails.
    private readonly record struct Frame(Type Built, Binding? Binding, bool Constructing, string? Label)
    {
        public string Text => Label ?? Binding?.Describe() ?? TypeNames.Display(Built);
    }
}
