using System.Collections.Generic;
using System.Threading.Tasks;

namespace Game.Utility.Extensions;

/// <summary>Waiting for all or the first of a sequence of tasks; failure and cancellation follow the task library.</summary>
public static class AwaitableExtensions
{
    /// <summary>Completes when every task has completed.</summary>
    public static Task WhenAll(this IEnumerable<Task> tasks) => Task.WhenAll(tasks);

    /// <summary>Completes when every task has completed; the results are dropped.</summary>
    public static Task WhenAll<T>(this IEnumerable<Task<T>> tasks) => Task.WhenAll(tasks);

    /// <summary>Completes when the first task completes; which one is not reported.</summary>
    public static Task WhenAny(this IEnumerable<Task> tasks) => Task.WhenAny(tasks);

    /// <summary>Completes when the first task completes; neither its position nor its result is reported.</summary>
    public static Task WhenAny<T>(this IEnumerable<Task<T>> tasks) => Task.WhenAny(tasks);
}
