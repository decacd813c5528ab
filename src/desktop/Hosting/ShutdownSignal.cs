using System.Runtime.InteropServices;

namespace Rallyfield.Desktop.Hosting;

/// <summary>Turns Ctrl+C and SIGTERM into a request to leave the loop, so the world is torn down and the store written instead of the process dying mid-frame.</summary>
internal sealed class ShutdownSignal : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _requested;

    public ShutdownSignal()
    {
        Console.CancelKeyPress += OnCancelKeyPress;
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
        ];
    }

    /// <summary>True once a signal asked the host to quit.</summary>
    public bool Requested => _requested;

    /// <summary>Asks the loop to end after the current frame.</summary>
    public void Request() => _requested = true;

    public void Dispose()
    {
        Console.CancelKeyPress -= OnCancelKeyPress;
        foreach (var registration in _registrations) registration.Dispose();
    }

    private void OnCancelKeyPress(object? sender, ConsoleCancelEventArgs e)
    {
        e.Cancel = true;
        Request();
    }

    private void OnSignal(PosixSignalContext context)
    {
        // Keep the process alive: the loop notices the request and shuts down in order.
        context.Cancel = true;
        Request();
    }
}
