namespace Ostrell.Versions.Viewer.Common.Async.Operations;

/// <summary>An outcome that carries a value.</summary>
public interface IOperationResult<T> : IOperationResult
{
    T Result { get; }

    void Deconstruct(out bool success, out bool failure, out string message, out T result)
    {
        success = IsSuccess;
        failure = IsFailure;
        message = Message;
        result = Result;
    }
}
