using R3;

namespace Engine;

public sealed partial class World
{
    // R3 has one handler for the whole process, for errors thrown inside subscribers. Each error is raised on the
    // thread whose world delivered it, so parallel worlds (tests) each report their own, with their own policy.
    static World() => ObservableSystem.RegisterUnhandledExceptionHandler(ReportStreamError);

    private static void ReportStreamError(Exception error)
    {
        if (t_current is { } world)
        {
            world.ReportStreamErrorHere(error);
            return;
        }
        Console.Error.WriteLine($"Error in an event stream outside any world: {error}");
    }

    // The component whose callback raised the event is the one named: a subscriber's own object is not known to R3.
    private void ReportStreamErrorHere(Exception error)
    {
        if (Options.RethrowCallbackErrors) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(error);
        var where = _callbackOwner is { } owner ? Describe(owner) : "an event stream outside component callbacks (a timer or a container hook)";
        ReportError($"Error in an event stream raised by {where}: {error}");
    }
}
