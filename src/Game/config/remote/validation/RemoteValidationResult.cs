/*
 * Carries a verdict together with the way to report it. A default instance counts as a failure,
 * since Result is false, and has no message to report.
 */
namespace Ostrell.FirebaseTools.Validation;

/// <summary>A validator's verdict.</summary>
public readonly record struct RemoteValidationResult(bool Result, MessageType MessageType, string? Title, string? Message)
{
    public static RemoteValidationResult Pass => new(true, MessageType.None, null, null);

    public static RemoteValidationResult Alert(string title, string message) => new(false, MessageType.Alert, title, message);

    public static RemoteValidationResult Error(string title, string message) => new(false, MessageType.Error, title, message);
}
