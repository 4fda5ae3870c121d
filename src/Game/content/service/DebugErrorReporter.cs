using System;

namespace Ostrell.AddressablesManager;

/// <summary>
/// The default reporter: in development builds it shows each report on screen; in other builds it has no display
/// and discards reports.
/// </summary>
public class DebugErrorReporter : IErrorReporter
{
    private readonly AddressablesErrorsGui? _display;

    /// <param name="display">The on-screen display; null in builds without debugging.</param>
    public DebugErrorReporter(AddressablesErrorsGui? display)
    {
        _display = display;
    }

    public void Report(string message) => _display?.ShowError(message);

    public void Report(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        _display?.ShowError(exception.GetType().Name + ": " + exception.Message);
    }
}
