/*
 * Delegates a condition check to a processor built from whatever condition the config currently
 * yields. Nothing here watches the config: IsMet and AddListener both go through Resolve, which
 * compares the yielded condition by reference and swaps the inner processor when it differs, so a
 * remote change takes effect at the next such call. Subscriptions outlive a swap, while OnReleased
 * drops both them and the inner processor.
 */
using System;
using System.Collections.Generic;
using Veltaro.Conditions;
using Veltaro.DisposableActions;
using Veltaro.Logs;
using Veltaro.OnlineConfigs;

namespace Game.Conditions.Default;

/// <summary>
/// Answers <see cref="RemoteConditionData"/> through an inner processor built for the condition its config yields,
/// rebuilt when the config yields another one; listeners move to the new inner processor and hear its answer at once.
/// </summary>
public sealed class RemoteConditionProcessor(IConditionManager conditionManager, IOnlineConfigManager onlineConfigManager)
    : DefaultConditionProcessor<RemoteConditionData>(conditionManager)
{
    private readonly List<Subscription> _subscriptions = new();
    private IConditionProcessor? _inner;
    private IConditionData? _builtFrom;
    /// <summary>
    /// Tells a source resolved to null from no resolution yet, so a missing condition is logged
    /// once, not on every check.
    /// </summary>
    private bool _built;

    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) => Resolve()?.IsMet(context) ?? false;

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // Runs before the subscription joins the list; otherwise a rebuild here would attach the
        // listener in its loop and the last step would attach it again.
        var inner = Resolve();
        var subscription = new Subscription(this, listener);
        _subscriptions.Add(subscription);
        group.Add(subscription);
        inner?.AddListener(listener, subscription.Group);
    }

    /// <inheritdoc />
    public override void OnReleased()
    {
        // Must precede the Clear, since DropBuild walks the list to dispose the listener groups.
        DropBuild();
        _subscriptions.Clear();
        _builtFrom = null;
        _built = false;
    }

    private IConditionProcessor? Resolve()
    {
        var config = Data?.Config;
        var source = config is null ? null : config.GetSource(onlineConfigManager.JsonSerializerSettings);
        if (_built && ReferenceEquals(source, _builtFrom))
        {
            return _inner;
        }

        DropBuild();
        _builtFrom = source;
        _built = true;
        if (source is null)
        {
            Log.Error((config is null ? "<конфиг не задан>" : config.Name) + ": нет ни JSON из Firebase, ни Fallback — условие считаем невыполненным.", nameof(RemoteConditionProcessor));
            return null;
        }

        var inner = ConditionManager.BuildConditionProcessor(source);
        _inner = inner;
        // Walks a copy because a listener may dispose its own subscription when called, which
        // removes it from the list.
        foreach (var subscription in _subscriptions.ToArray())
        {
            inner.AddListener(subscription.Listener, subscription.Group);
            subscription.Listener(inner.IsMet());
        }

        return inner;
    }

    private void DropBuild()
    {
        // Ends the listeners' groups before the inner processor is released; the subscriptions
        // stay listed so Resolve can pass them to the next one.
        foreach (var subscription in _subscriptions.ToArray())
        {
            subscription.Group.Dispose();
        }

        var inner = _inner;
        _inner = null;
        if (inner is not null)
        {
            ConditionManager.ReleaseConditionProcessor(inner);
        }
    }

    /// <summary>One listener with its own group, which a rebuild ends and refills.</summary>
    public sealed class Subscription : IDisposable
    {
        private readonly RemoteConditionProcessor _owner;

        internal Subscription(RemoteConditionProcessor owner, Action<bool> listener)
        {
            _owner = owner;
            Listener = listener;
        }

        public Action<bool> Listener { get; }

        public CompositeDisposable Group { get; } = new();

        public void Dispose()
        {
            Group.Dispose();
            _owner._subscriptions.Remove(this);
        }
    }
}
