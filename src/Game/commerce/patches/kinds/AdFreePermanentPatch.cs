using Game.Offers;

namespace Game.Meta.Patches;

/// <summary>The permanent ad-free pass; everything it grants comes from its record.</summary>
public sealed class AdFreePermanentPatch : Patch
{
    public override string SAVE_KEY => "Patches/AdFreePermanent";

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
