namespace Ostrell.Common.Async.Operations;

/// <summary>The outcome of an operation: an expected negative outcome is a failure, not an error.</summary>
public interface IOperationResult
{
    bool IsSuccess { get; }

    bool IsFailure => !IsSuccess;

    string Message { get; }

    void Deconstruct(out bool success, out bool failure, out string message)
    {
        success = IsSuccess;
        failure = IsFailure;
        message = Message;
    }
}
