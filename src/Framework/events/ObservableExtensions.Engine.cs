using System;
using System.Threading;
using System.Threading.Tasks;
using Engine.Async;
using Engine.UI;
using Engine.UI.Events;

namespace Veltaro.DisposableActions;

public static partial class ObservableExtensions
{
    /// <summary>
    /// Subscribes <paramref name="action"/> to an engine UI event; disposing the result removes it. Call it as
    /// <c>ObservableExtensions.AddListener(uiEvent, action)</c>: the event's own <c>AddListener</c> wins the method syntax.
    /// </summary>
    public static IDisposable AddListener(this UIEvent engineEvent, Action action)
    {
        ArgumentNullException.ThrowIfNull(engineEvent);
        var observer = new EngineEventObserver(engineEvent, action);
        observer.Subscribe();
        return observer;
    }

    /// <summary>Subscribes <paramref name="action"/> to the button's click.</summary>
    public static IDisposable AddListener(this Button button, Action action)
    {
        ArgumentNullException.ThrowIfNull(button);
        return AddListener(button.OnClick, action);
    }

    /// <summary>Subscribes <paramref name="action"/> to one UI event type of an event-trigger component.</summary>
    public static IDisposable AddListener(this EventTrigger eventTrigger, EventTriggerType triggerType, Action<PointerEventData> action) =>
        new EventTriggerObserver(eventTrigger, triggerType, action);

    /// <summary>
    /// Completes at the first per-frame poll after the event's next notification (several notifications before a
    /// poll count as one) and never inside the notifying <c>Invoke</c>. A cancellation is seen at the next poll and
    /// ends the task as cancelled. The subscription is gone when the task ends, however it ends.
    /// </summary>
    public static async Task AsAwaitable(this IObservable observable, CancellationToken cancellationToken)
    {
        var notified = false;
        var subscription = observable.AddListener(() => notified = true);
        try
        {
            await Awaitables.WaitUntil(() => notified || cancellationToken.IsCancellationRequested);
        }
        finally
        {
            subscription.Dispose();
        }

        if (!notified)
        {
            throw new OperationCanceledException(cancellationToken);
        }
    }
}
