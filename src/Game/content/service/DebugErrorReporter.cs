using System;
using System.Threading;
using Engine.Core;

namespace Ostrell.AddressablesManager;

/// <summary>
/// The default reporter: in development builds it shows each report on screen, making its display on the first one
/// (and again should the engine have destroyed it); in other builds it discards reports.
/// </summary>
public class DebugErrorReporter : IErrorReporter
{
    private readonly Func<AddressablesErrorsGui>? _createDisplay;
    private readonly SynchronizationContext? _mainThread;
    private AddressablesErrorsGui? _display;

    /// <param name="createDisplay">Makes the on-screen display; null shows nothing.</param>
    /// <param name="mainThread">Where the display is made and written; a report from another thread is posted there.</param>
    public DebugErrorReporter(Func<AddressablesErrorsGui>? createDisplay, SynchronizationContext? mainThread = null)
    {
        _createDisplay = createDisplay;
        _mainThread = mainThread;
    }

    /// <summary>The display made by an earlier report, while it exists.</summary>
    public AddressablesErrorsGui? Display => EngineObject.Exists(_display) ? _display : null;

    public void Report(string message)
    {
#if DEVELOPMENT_BUILD
        OnError(message);
#endif
    }

    public void Report(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
#if DEVELOPMENT_BUILD
        OnError(exception.GetType().Name + ": " + exception.Message);
#endif
    }

    private void OnError(string errorMessage)
    {
        if (_createDisplay is null)
        {
            return;
        }

        if (_mainThread is null || SynchronizationContext.Current == _mainThread)
        {
            ShowError(errorMessage);
        }
        else
        {
            _mainThread.Post(
                static state =>
                {
                    var (reporter, message) = ((DebugErrorReporter, string))state!;
                    reporter.ShowError(message);
                },
                (this, errorMessage));
        }
    }

    private void ShowError(string message)
    {
        if (!EngineObject.Exists(_display))
        {
            _display = _createDisplay!();
        }

        _display!.ShowError(message);
    }
}
