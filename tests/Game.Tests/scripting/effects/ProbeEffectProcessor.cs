/*
 * Writes to the injected log, which the test's event listeners share, so processor calls and
 * events can be compared in order.
 */
using System;
using Game.Effects;

namespace Game.Tests.Scripting.Effects;

/// <summary>Records each call and whether the effect was already visible to queries of its class.</summary>
public sealed class ProbeEffectProcessor(IEffectManager effectManager, EffectLog log) : EffectProcessor<ProbeEffect>(effectManager)
{
    /// <summary>
    /// Static, so it counts over all tests of the run; compare differences.
    /// </summary>
    public static int Created { get; private set; }

    public override void Initialize() => Created++;

    protected override void Apply(ProbeEffect effect) =>
        log.Lines.Add("apply " + effect.Name + " visible=" + Visible(effect));

    protected override void Cancel(ProbeEffect effect)
    {
        // Logged before the throw, so a failing cancel still leaves its line.
        log.Lines.Add("cancel " + effect.Name + " visible=" + Visible(effect));
        if (effect.FailCancel)
        {
            throw new InvalidOperationException("cancel failed");
        }
    }

    /// <summary>
    /// The query takes the exact class, so a SubProbeEffect is never found here.
    /// </summary>
    private bool Visible(ProbeEffect effect)
    {
        foreach (var active in EffectManager.GetEffects<ProbeEffect>())
        {
            if (ReferenceEquals(active, effect))
            {
                return true;
            }
        }

        return false;
    }
}
