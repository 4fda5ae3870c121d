using System.Collections.Generic;

namespace Game.Flow;

/// <summary>The hero's health, revive and ammunition.</summary>
public sealed class HeroProgressProcessor : BaseLevelProgressProcessor<HeroProgressProcessor.PersistentData>
{
    public override string Key => "Hero";

    // TODO(issue 36): the live battle objects this record reads and restores land with the run records; until then
    // a save keeps what was read, so nothing of a resumed run is lost.
    protected override void OnLoad()
    {
    }

    protected override void OnSave()
    {
    }

    public sealed class PersistentData
    {
        public float Health;
        public bool ReviveUsed;
        public List<string> ReviveEffectsUsed = new();
        public List<string> Ammo = new();
    }
}
