namespace Ostrell.Common.Async.Awaiters;

/// <summary>An object that can be awaited for a value.</summary>
public interface IAwaitable<T>
{
    AsyncAwaiter<T> GetAwaiter();
}
