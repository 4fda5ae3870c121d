using System;

namespace Veltaro.DisposableActions;

/// <summary>
/// Chainable subscription helpers: <c>event.AddListener(handler).WithInvoke().AddTo(group)</c>. Main thread only.
/// </summary>
public static partial class ObservableExtensions
{
    /// <summary>Makes an observer for <paramref name="action"/>, subscribes it and returns it; disposing it unsubscribes.</summary>
    public static IObserver AddListener(this IObservable observable, Action action)
    {
        var observer = new ActionObserver(observable, action);
        observable.AddListener(observer);
        return observer;
    }

    /// <summary>Makes an observer for <paramref name="action"/>, subscribes it and returns it; disposing it unsubscribes.</summary>
    public static IObserver<T> AddListener<T>(this IObservable<T> observable, Action<T> action)
    {
        var observer = new ActionObserver<T>(observable, action);
        observable.AddListener(observer);
        return observer;
    }

    /// <summary>Notifies only this observer once, right away, to apply the present state; the event is not raised.</summary>
    public static IObserver WithInvoke(this IObserver observer)
    {
        observer.OnNotify();
        return observer;
    }

    /// <summary>Notifies only this observer once with <paramref name="value"/>; the event is not raised.</summary>
    public static IObserver<T> WithInvoke<T>(this IObserver<T> observer, T value)
    {
        observer.OnNotify(value);
        return observer;
    }

    /// <summary>Puts the subscription into the group, which disposes it with the group.</summary>
    public static void AddTo(this IDisposable disposable, IGroupedDisposable groupedDisposable) =>
        groupedDisposable.Add(disposable);

    /// <summary>Puts the disposable into the group and returns it, so the chain goes on.</summary>
    public static T AddTo<T>(this T disposable, IGroupedDisposable groupedDisposable)
        where T : IDisposable
    {
        groupedDisposable.Add(disposable);
        return disposable;
    }
}
