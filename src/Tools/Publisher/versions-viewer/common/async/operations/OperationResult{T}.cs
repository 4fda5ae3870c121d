namespace Ostrell.Versions.Viewer.Common.Async.Operations;

/// <summary>An outcome with a value; equal to another only when T, the flag, the message and the value are equal.</summary>
public sealed record OperationResult<T> : OperationResult, IOperationResult<T>
{
    /// <summary>A success with the empty message.</summary>
    public OperationResult(T result)
        : this(result, true, string.Empty)
    {
    }

    public OperationResult(T result, bool success, string message)
        : base(success, message)
    {
        Result = result;
    }

    public T Result { get; }

    public void Deconstruct(out bool success, out bool failure, out string message, out T result)
    {
        success = IsSuccess;
        failure = IsFailure;
        message = Message;
        result = Result;
    }
}
