/*
 * Raises the energy cap by the amount in the patch's record while the patch is active. OnInit
 * builds one modifier, which activation adds and deactivation removes, so the removal names the
 * very instance that was added.
 */
using Game.Meta.Energy;
using Game.Modifiers;
using Game.Offers;
using Veltaro.DependencyInjection;

namespace Game.Meta.Patches;

/// <summary>The diamond pass: while active it also raises the energy cap.</summary>
public sealed class DiamondPatch : Patch
{
    private AddFixedFloatModifier? _modifier;

    [Inject(Optional = true)]
    private IMetaEnergyManager? _energyManager = null;

    public override string SAVE_KEY => "Patches/Diamond";

    /// <summary>
    /// A record of any other type gives a modifier of 0.
    /// </summary>
    protected override void OnInit() => _modifier = new AddFixedFloatModifier(Config is DiamondPatchConfig diamond ? diamond.AddMaxEnergy : 0);

    protected override void OnActivate()
    {
        if (_modifier is not null)
        {
            _energyManager?.MaxEnergy.AddModifier(_modifier);
        }
    }

    protected override void OnDeactivate()
    {
        if (_modifier is not null)
        {
            _energyManager?.MaxEnergy.RemoveModifier(_modifier);
        }
    }
}
