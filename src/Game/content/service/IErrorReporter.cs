using System;

namespace Ostrell.AddressablesManager;

/// <summary>Receives the content errors someone should see beyond the log.</summary>
public interface IErrorReporter
{
    void Report(string message);

    void Report(Exception exception);
}
