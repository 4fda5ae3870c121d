using Game.Offers;

namespace Game.Meta.Patches;

/// <summary>The daily-gifts pass; everything it grants comes from its record.</summary>
public sealed class DailyGiftsPatch : Patch
{
    public override string SAVE_KEY => "Patches/DailyGifts";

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
