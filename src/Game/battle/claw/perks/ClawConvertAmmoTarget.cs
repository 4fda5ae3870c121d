using System;
using Game.Effects;
using Game.Modifiers;
using Mireluck.LifetimeManagement;

namespace Game.Claw.Perks;

/// <summary>The live claw's ammunition-conversion chance, for the convert-chance override.</summary>
public sealed class ClawConvertAmmoTarget : IConvertAmmoTarget
{
    /// <inheritdoc />
    /// <exception cref="InvalidOperationException">No claw with the conversion lives: the override is applied only on one.</exception>
    public IModifiableValue<float> ConvertAmmoChance =>
        Lifetime.GetCached<ClawConvertAmmoAbility>()?.Chance
        ?? throw new InvalidOperationException("No live claw converts ammunition for the conversion-chance override.");
}
