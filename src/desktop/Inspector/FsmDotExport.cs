using Bramble.Fsm;

namespace Rallyfield.Desktop.Inspector;

/// <summary>Writes a state machine's DOT graph to a file in the data folder, named after its owner and the time.</summary>
internal static class FsmDotExport
{
    /// <summary>Writes the graph and returns the file's path.</summary>
    public static string Write(FSM fsm, string ownerName, string folder, DateTime now)
    {
        var safe = string.Concat(ownerName.Select(c => char.IsLetterOrDigit(c) || c is '-' or '_' ? c : '_'));
        var path = Path.Combine(folder, $"fsm-{safe}-{now:yyyyMMdd-HHmmss-fff}.dot");
        File.WriteAllText(path, FsmGraph.ToDot(fsm));
        return path;
    }
}
