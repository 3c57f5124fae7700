using System.Runtime.InteropServices;
using MosaicKeep.Engine;

namespace MosaicKeep;

/// <summary>
/// A session ending (SIGTERM) or a terminal's Ctrl+C (SIGINT) asks the game to quit, as closing the window does:
/// the frame in progress ends, the progress is saved, the report is written and the exit code is 0. A second
/// signal while the game is already quitting ends the process at once.
/// </summary>
public sealed class QuitOnSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;

    public QuitOnSignals(GameEngine engine)
    {
        _registrations = [.. new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT }.Select(signal => PosixSignalRegistration.Create(signal, context =>
        {
            context.Cancel = !engine.IsQuitRequested;
            engine.Quit();
        }))];
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
            registration.Dispose();
    }
}
