/*
 * Builds and animates a row of reward views. Setup clears the old views, makes and hides a new one
 * for each accepted reward, and then either starts the staggered appearance or leaves the views
 * hidden until the caller brings them in. A dictionary finds a view by its reward object and a
 * list keeps the creation order for the animations; both are filled and cleared together.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Tweening;
using Veltaro.DependencyInjection;
using Veltaro.Factory;
using Veltaro.Rewards;

namespace Game.UI.Rewards;

/// <summary>
/// A list of rewards: one hidden view per reward with a positive amount, made from the template of the reward's
/// type name (else the default one), brought in one after another <see cref="appearanceDelay"/> apart.
/// Callers merge equal rewards first; each reward object is its own key.
/// </summary>
public class RewardViewGroup : Component
{
    public Transform? rewardViewParent;
    public RewardView? rewardViewTemplate;
    public Dictionary<string, RewardView> rewardViewTemplates = new();
    public float appearanceDelay = 0.1f;
    public bool autoAppearance = true;

    [Inject(Optional = true)]
    [NonSerialized]
    private IObjectCreator? _objectCreator = null;

    /// <summary>
    /// Keys are compared by reference, so two rewards with equal contents are separate entries, and
    /// UpdateAnimated finds a view only through the very object given to Setup.
    /// </summary>
    [NonSerialized]
    private readonly Dictionary<IReward, RewardView> _views = new(10, ReferenceEqualityComparer.Instance);

    [NonSerialized]
    private readonly List<RewardView> _order = new(10);

    /// <summary>The views in the order they were made.</summary>
    public IReadOnlyList<RewardView> Views => _order;

    public Tween Setup(IEnumerable<IReward> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        Clear();
        foreach (var reward in rewards)
        {
            if (reward is null || reward.Amount <= 0)
            {
                continue;
            }

            // The same object twice would need two views under one key. The throw comes in
            // mid-loop, so views made for earlier rewards stay in the group.
            if (_views.ContainsKey(reward))
            {
                throw new ArgumentException("The reward " + reward.Id + " is listed twice.", nameof(rewards));
            }

            // Looked up by the exact runtime type name: a derived reward does not use its base
            // type's template but falls to the default one.
            var template = rewardViewTemplates.GetValueOrDefault(reward.GetType().Name) ?? rewardViewTemplate
                ?? throw new InvalidOperationException("The reward group has no template for " + reward.GetType().Name + ".");
            var parent = rewardViewParent ?? Transform;
            var view = _objectCreator is not null ? _objectCreator.Instantiate(template, parent) : EngineObject.Instantiate(template, parent);
            view.Setup(reward);
            view.GameObject.SetActive(true);
            // Put in the hidden end state so that the later appearance starts from there and
            // nothing shows before its turn.
            view.DisappearImmediate();
            _views.Add(reward, view);
            _order.Add(view);
        }

        if (autoAppearance)
        {
            return Appear();
        }

        // The caller still gets a tween, already completed, and need not treat this case apart.
        var empty = Runner.Sequence().SetAutoKill().SetLink(GameObject);
        empty.Complete();
        return empty;
    }

    public void Clear()
    {
        foreach (var view in _order)
        {
            EngineObject.Destroy(view.GameObject);
        }

        _views.Clear();
        _order.Clear();
    }

    public Tween Appear() => Staggered(static view => view.Appear());

    public Tween Disappear() => Staggered(static view => view.Disappear());

    public void AppearImmediate()
    {
        foreach (var view in _order)
        {
            view.AppearImmediate();
        }
    }

    public void DisappearImmediate()
    {
        foreach (var view in _order)
        {
            view.DisappearImmediate();
        }
    }

    /// <summary>Counts each view whose reward object is listed to its new amount; other rewards are ignored.</summary>
    public void UpdateAnimated(IEnumerable<IReward> rewards)
    {
        foreach (var reward in rewards)
        {
            if (reward is not null && _views.TryGetValue(reward, out var view))
            {
                view.UpdateAnimated(reward);
            }
        }
    }

    public bool TryGetView<T>(IReward reward, out T? view)
        where T : RewardView
    {
        // False also when the reward has a view of a type other than the one asked for.
        view = reward is not null && _views.TryGetValue(reward, out var found) ? found as T : null;
        return view is not null;
    }

    private TweenRunner Runner => TweenRunner.ForHost(GameObject.Host);

    private Sequence Staggered(Func<RewardView, Tween?> play)
    {
        var sequence = Runner.Sequence();
        for (var k = 0; k < _order.Count; k++)
        {
            if (play(_order[k]) is { } tween)
            {
                // The start time follows the view's index: with a delay of 0.1 the first three
                // start at 0, 0.1 and 0.2. A view without a tween still uses up its slot, so the
                // later ones do not move forward.
                sequence.Insert(k * appearanceDelay, tween);
            }
        }

        return sequence.SetAutoKill().SetLink(GameObject);
    }
}
