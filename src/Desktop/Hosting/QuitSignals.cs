using System.Runtime.InteropServices;

namespace SnackCorner.Desktop.Hosting;

/// <summary>
/// A terminal's Ctrl+C, a session's log-out and a plain `kill` end the game as closing its window
/// does, at its next frame. Without this the backend service's host would take those signals for
/// itself and the game would play on until it was killed.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    static readonly PosixSignal[] Asked = [PosixSignal.SIGINT, PosixSignal.SIGQUIT, PosixSignal.SIGTERM];

    readonly List<PosixSignalRegistration> registrations = new();

    QuitSignals(Action quit)
    {
        foreach (var signal in Asked)
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    quit();
                }));
            }
            catch (PlatformNotSupportedException) { }
        }
    }

    /// <param name="quit">Called on the signal's thread: it must only ask.</param>
    public static QuitSignals Listen(Action quit) => new(quit);

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
