namespace Ostrell.Common.Async.Awaiters;

/// <summary>An object that can be awaited without a value.</summary>
public interface IAwaitable
{
    AsyncAwaiter GetAwaiter();
}
