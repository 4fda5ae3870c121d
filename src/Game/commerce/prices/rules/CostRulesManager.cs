/*
 * Runs authored rules before a payment and tells the caller whether to go on. Both TryApplyRules
 * overloads let CollectSteps gather a Step for each price and rule that applies, then hand the
 * list to Start, which answers false when it is empty and otherwise enters Run at index 0. Run
 * advances by recursion: a rule's proceed runs the next index, and past the last step the caller's
 * own proceed is called. Processors stay in _processors for the manager's life, so state inside
 * one, such as GemRule's session switch, carries over between payments.
 */
using System;
using System.Collections.Generic;
using Engine.Logging;
using Veltaro.Analytics;
using Veltaro.Conditions;
using Veltaro.Configs;
using Veltaro.Factory;

namespace Game.Shop;

/// <summary>
/// Collects, per price, the rules of the authored sets that apply, and runs them one after another: each answers
/// once, the first of its two answers wins, a cancel ends the chain and an error inside a rule becomes a cancel.
/// </summary>
public sealed class CostRulesManager(IConfigProvider configProvider, IConditionManager conditionManager, IObjectCreator instantiator)
    : ICostRulesManager
{
    private const string ErrorFormat = "[{0}] {1}: некорректный ProcessorType '{2}'.";

    private readonly IConfigProvider _configProvider = configProvider;
    private readonly IConditionManager _conditionManager = conditionManager;
    private readonly IObjectCreator _instantiator = instantiator;

    // Keyed by the rule object itself: two sets holding the same rule share its processor.
    private readonly Dictionary<ICostRule, CostRuleProcessor?> _processors = new(ReferenceEqualityComparer.Instance);

    public bool TryApplyRules<T>(T cost, bool canPay, Placement placement, Action? proceed, Action? cancel)
        where T : ICost
    {
        if (cost is null)
        {
            return false;
        }

        var steps = new List<Step>();
        CollectSteps(cost, canPay, placement, steps);
        return Start(steps, proceed, cancel);
    }

    /// <summary>
    /// All steps are gathered before the first rule runs. The order is price, then set, then rule:
    /// two prices with two matching rules each give four steps, both rules of the first price and
    /// then both of the second, with one proceed after the fourth. A cancel at any step cancels the
    /// payment as a whole.
    /// </summary>
    public bool TryApplyRules(IReadOnlyList<ICost>? costs, bool canPay, Placement placement, Action? proceed, Action? cancel)
    {
        if (costs is null)
        {
            return false;
        }

        var steps = new List<Step>();
        foreach (var cost in costs)
        {
            if (cost is not null)
            {
                CollectSteps(cost, canPay, placement, steps);
            }
        }

        return Start(steps, proceed, cancel);
    }

    private bool Start(List<Step> steps, Action? proceed, Action? cancel)
    {
        if (steps.Count == 0)
        {
            return false;
        }

        Run(steps, 0, proceed, cancel);
        return true;
    }

    /// <summary>
    /// The canPay flag is the caller's answer for the whole payment and is stored unchanged on the
    /// context of each price.
    /// </summary>
    private void CollectSteps(ICost cost, bool canPay, Placement placement, List<Step> steps)
    {
        if (!_configProvider.TryGet<CostRulesConfig>(out var config) || config?.Rules is not { } sets)
        {
            return;
        }

        // Built for the first set that passes its activation check and shared by the price's later
        // sets and steps, so a value that one rule writes there is visible to the next.
        Veltaro.Blackboard.Blackboard? context = null;
        foreach (var set in sets)
        {
            if (set is null || !set.Enabled || !_conditionManager.IsMet(set.ActivationCondition?.Value) || set.Rules is not { Count: > 0 } rules)
            {
                continue;
            }

            if (context is null)
            {
                context = new Veltaro.Blackboard.Blackboard();
                context.SetValue(CostRuleVariables.Cost, cost);
                context.SetValue(CostRuleVariables.CostType, cost.GetType());
                context.SetValue(CostRuleVariables.CanPay, canPay);
                context.SetValue(CostRuleVariables.Placement, placement);
            }

            if (!_conditionManager.IsMet(set.RuleCondition?.Value, context))
            {
                continue;
            }

            foreach (var rule in rules)
            {
                // CanApply is answered here, before any rule has run, and is not asked again
                // before Apply.
                if (GetProcessor(rule) is { } processor && processor.CanApply(cost, context))
                {
                    steps.Add(new Step(processor, cost, context));
                }
            }
        }
    }

    private CostRuleProcessor? GetProcessor(ICostRule? rule)
    {
        if (rule is null)
        {
            return null;
        }

        if (_processors.TryGetValue(rule, out var known))
        {
            return known;
        }

        CostRuleProcessor? processor = null;
        var type = rule.ProcessorType;
        // An abstract or unrelated type could not be created and cast below, so it is logged and
        // leaves the processor null.
        if (type is not null && typeof(CostRuleProcessor).IsAssignableFrom(type) && !type.IsAbstract)
        {
            processor = (CostRuleProcessor)_instantiator.CreateInjectedInstance(type);
            processor.Setup(rule);
        }
        else
        {
            EngineLog.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, ErrorFormat, nameof(CostRulesManager), rule.GetType().Name, type));
        }

        // A null is stored too, so a rule with an unusable type is logged once and then skipped.
        // An exception from creation or Setup leaves nothing stored, and the next payment tries
        // again.
        _processors[rule] = processor;
        return processor;
    }

    private static void Run(List<Step> steps, int index, Action? proceed, Action? cancel)
    {
        if (index >= steps.Count)
        {
            proceed?.Invoke();
            return;
        }

        var step = steps[index];
        // Belongs to this step alone and is shared by Next, Cancel and the catch, which is how
        // only the first answer counts.
        var finished = false;
        void Next()
        {
            if (finished)
            {
                return;
            }

            // Set before going on, because the rest of the chain may run to its end inside this
            // call.
            finished = true;
            Run(steps, index + 1, proceed, cancel);
        }

        void Cancel()
        {
            if (finished)
            {
                return;
            }

            finished = true;
            cancel?.Invoke();
        }

        // Only a throw before the rule has answered becomes a cancel. Once it has answered, an
        // exception, for example from the caller's own proceed, passes through to the caller, so
        // that a payment already let through is not cancelled as well.
        try
        {
            step.Processor.Apply(step.Cost, step.Context, Next, Cancel);
        }
        catch (Exception error) when (!finished)
        {
            EngineLog.Exception(error);
            finished = true;
            cancel?.Invoke();
        }
    }

    /// <summary>One rule to run for one price.</summary>
    public readonly record struct Step(CostRuleProcessor Processor, ICost Cost, Veltaro.Blackboard.Blackboard Context);
}
