using Game.Offers;

namespace Game.Meta.Patches;

/// <summary>The monthly relic-key pass; everything it grants comes from its record.</summary>
public sealed class MonthlyKeyPatch : Patch
{
    public override string SAVE_KEY => "Patches/RelicKey";

    protected override void OnInit()
    {
    }

    protected override void OnActivate()
    {
    }

    protected override void OnDeactivate()
    {
    }
}
