using System.Globalization;
using System.Text;

namespace Ostrell.Versions.Viewer.Common.Async.Operations;

/// <summary>
/// An immutable outcome with value equality: two results are equal when they are of the same concrete type and
/// their flag and message (ordinal) are equal.
/// </summary>
public record OperationResult : IOperationResult
{
    /// <summary>The shared success with the empty message.</summary>
    public static readonly IOperationResult Success = new OperationResult(true, string.Empty);

    public OperationResult(bool success, string message)
    {
        IsSuccess = success;
        Message = message;
    }

    public virtual bool IsSuccess { get; }

    public virtual bool IsFailure => !IsSuccess;

    /// <summary>The message; null only when a caller passed null.</summary>
    public virtual string Message { get; }

    public static IOperationResult Failure(string message) => new OperationResult(false, message);

    public virtual void Deconstruct(out bool success, out bool failure, out string message)
    {
        success = IsSuccess;
        failure = IsFailure;
        message = Message;
    }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "{0}: {1}, {2}: {3}", "IsSuccess", IsSuccess, "Message", Message);

    protected virtual bool PrintMembers(StringBuilder builder)
    {
        builder.Append("IsSuccess = ").Append(IsSuccess ? "True" : "False").Append(", Message = ").Append(Message);
        return true;
    }
}
