/*
 * Carries the hero's run state between the saved record and the abilities of the battle's hero.
 * Loading pushes each value into its ability and finishes by rebuilding the item bonuses; saving
 * reads the same abilities back into Data. Abilities are looked up one by one, so a hero lacking
 * one still has the others handled. With no battle or no hero, both directions do nothing.
 */
using System.Collections.Generic;
using Game.BattleEffects;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.SaveProgress;

namespace Game.Flow;

/// <summary>The hero's health, revive, run wallet and ammunition, and the bonuses of the items it was given.</summary>
public sealed class HeroProgressProcessor(IConfigProvider configProvider, BattleLevel? battle = null)
    : BaseLevelProgressProcessor<HeroProgressProcessor.PersistentData>
{
    public override string Key => "Hero";

    protected override void OnLoad()
    {
        if (battle?.Hero is not { } hero)
        {
            return;
        }

        hero.GetAbility<HealthAbility>()?.LoadValue(Data.Health);
        if (hero.GetAbility<HeroContainAmmoAbility>() is { } ammo)
        {
            // Ammunition is saved as config ids and resolved in saved order. An id that no longer
            // resolves is dropped and the rest close up: A, X, B with X unknown restores A, B.
            var queue = new List<AmmoItemConfig>(Data.Ammo.Count);
            foreach (var id in Data.Ammo)
            {
                if (TryResolveConfig<AmmoItemConfig>(configProvider, id, out var config) && config is not null)
                {
                    queue.Add(config);
                }
            }

            ammo.RestoreAmmo(queue);
        }

        hero.GetAbility<HeroWalletAbility>()?.Wallet.SetData(Data.Wallet);
        if (hero.GetAbility<HeroReviveAbility>() is { } revive)
        {
            revive.RestoreUsed(Data.ReviveUsed, Data.ReviveEffectsUsed);
        }

        // The skills were restored just before: the released items' bonuses come back under their effects.
        hero.GetAbility<ModifyHeroParameterOnReleaseItemAbility>()?.Rebuild();
    }

    protected override void OnSave()
    {
        // Without a hero in the scene the record read is kept, so nothing of a resumed run is lost.
        if (battle?.Hero is not { } hero)
        {
            return;
        }

        // Both lists are filled by appending below, so without this a second save into the same
        // record would duplicate their entries.
        Data.ReviveEffectsUsed.Clear();
        Data.Ammo.Clear();

        // A hero without a health ability keeps the value already in the record instead of writing
        // zero.
        Data.Health = hero.GetAbility<HealthAbility>()?.CurrentValue ?? Data.Health;
        if (hero.GetAbility<HeroReviveAbility>() is { } revive)
        {
            Data.ReviveUsed = revive.ReviveUsed;
            Data.ReviveEffectsUsed.AddRange(revive.ReviveEffectsUsed);
        }

        if (hero.GetAbility<HeroWalletAbility>() is { } wallet)
        {
            Data.Wallet.CopyFrom(wallet.Wallet.Data);
        }

        if (hero.GetAbility<HeroContainAmmoAbility>() is { } ammo)
        {
            foreach (var entry in ammo.AmmoQueue)
            {
                Data.Ammo.Add(entry.Id.Value ?? string.Empty);
            }
        }
    }

    [SavedRecord]
    public sealed class PersistentData
    {
        public float Health;
        public bool ReviveUsed;
        public List<string> ReviveEffectsUsed = new();
        public WalletData Wallet = new();
        public List<string> Ammo = new();
    }
}
