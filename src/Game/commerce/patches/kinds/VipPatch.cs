using Game.Offers;

namespace Game.Meta.Patches;

/// <summary>The VIP pass, which also unlocks the fastest battle speed; everything it grants comes from its record.</summary>
public sealed class VipPatch : Patch
{
    public override string SAVE_KEY => "Patches/Vip";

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
