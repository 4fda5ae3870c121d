namespace Game.UI.Windows;

/// <summary>Every window the game opens, each with the builder of its template.</summary>
public static class GameWindows
{
    public static WindowsConfig CreateConfig()
    {
        var config = new WindowsConfig()
            .Register(static () => WindowTemplate.Build<WaitWindow>())
            .Register(BattleResultWindow.CreateTemplate)
            .Register(SkillUpgradeWindow.CreateTemplate)
            .Register(VendorWindow.CreateTemplate)
            .Register(ReviveWindow.CreateTemplate)
            .Register(BonusWindow.CreateTemplate)
            .Register(Meta.NewRankWindow.CreateTemplate)
            .Register(RewardsWindow.CreateTemplate)
            .Register(Commerce.Currency.BuyShopPackWindow.CreateTemplate)
            .Register(Commerce.Currency.GemTopUpWindow.CreateTemplate)
            .Register(Meta.Equipment.InventoryMergeCompleteWindow.CreateTemplate)
            .Register(Meta.Equipment.EquipItemInfoWindow.CreateTemplate)
            .Register(Meta.Equipment.DowngradeItemWindow.CreateTemplate)
            .Register(Meta.Equipment.EquipmentChoiceWindow.CreateTemplate)
            .Register(Meta.AdventureWindow.CreateTemplate)
            .Register(Meta.SpeedUpIncomeWindow.CreateTemplate)
            .Register(Meta.BagWindow.CreateTemplate)
            .Register(Meta.Workshop.WorkshopWindow.CreateTemplate)
            .Register(Commerce.Chests.LootboxWindow.CreateTemplate)
            .Register(Commerce.Chests.ChestRewardsWindow.CreateTemplate)
            .Register(Commerce.Chests.ProbabilityRewardsInChestsWindow.CreateTemplate)
            .Register(Commerce.Currency.ConfirmForGemWindow.CreateTemplate)
            .Register(RedeemCodeWindow.CreateTemplate)
            .Register(Meta.FeatureUnlockWindow.CreateTemplate)
            .Register(DialogWindow.CreateTemplate)
            .Register(Description.DescriptionWindow.CreateTemplate)
            .Register(YooKassa.YooKassaWaitWindow.CreateTemplate)
            .Register(YooKassa.YooKassaPaymentConfirmationWindow.CreateTemplate)
            .Register(YooKassa.YooKassaPurchaseInformationWindow.CreateTemplate)
            .Register(YooKassa.YooKassaEmailWindow.CreateTemplate)
            .Register(Commerce.Currency.BuyEnergyWindow.CreateTemplate)
            .Register(Commerce.Currency.ConvertCurrencyWindow.CreateTemplate)
            .Register(Commerce.Currency.NotEnoughSoftCurrencyWindow.CreateTemplate)
            .Register(Commerce.Patches.SpeedPatchPopupWindow.CreateTemplate)
            .Register(Commerce.Patches.PatchesWindow.CreateTemplate)
            .Register(Commerce.Patches.PatchActivatedWindow.CreateTemplate)
            .Register(Meta.SelectLevelWindow.CreateTemplate)
            .Register(Meta.HardModeWindow.CreateTemplate)
            .Register(Meta.StageRewardsWindow.CreateTemplate)
            .Register(Meta.MedalRewardsWindow.CreateTemplate)
            .Register(Meta.ChapterChallengeWindow.CreateTemplate)
            .Register(Stats.StatsWindow.CreateTemplate)
            .Register(Meta.Heroes.MetaHeroesPage.CreateTemplate)
            .Register(Meta.Heroes.OpenHeroWindow.CreateTemplate)
            .Register(Meta.Heroes.HeroUnlockedWindow.CreateTemplate)
            .Register(Meta.Relics.RelicsWindow.CreateTemplate)
            .Register(Meta.Relics.RelicsUpgradeWindow.CreateTemplate)
            .Register(Meta.Encyclopedia.EncyclopediaWindow.CreateTemplate)
            .Register(Events.DungeonWindow.CreateTemplate)
            .Register(Events.TowerWindow.CreateTemplate)
            .Register(Events.RewardsMachineWindow.CreateTemplate)
            .Register(Settings.SettingsWindow.CreateTemplate)
            .Register(Settings.SettingsInGameWindow.CreateTemplate)
            .Register(Settings.DeleteAccountWindow.CreateTemplate)
            .Register(Settings.ExitBattleWindow.CreateTemplate)
            .Register(Veltaro.GameServices.LocalAchievementsWindow.CreateTemplate)
            .Register(Commerce.RateUsWindow.CreateTemplate)
            .Register(Commerce.DailyLoginGiftsWindow.CreateTemplate)
            .Register(Commerce.ChallengesWindow.CreateTemplate)
            .Register(Commerce.HuntPassWindow.CreateTemplate)
            .Register(Commerce.BuyHuntPassWindow.CreateTemplate)
            .Register(Commerce.StarTrailWindow.CreateTemplate)
            .Register(Commerce.LuckyBallWindow.CreateTemplate)
            .Register(Commerce.StarBankWindow.CreateTemplate)
            .Register(StarterPackWindow.CreateTemplate)
            .Register(TreasureHunterPackWindow.CreateTemplate)
            .Register(DemolitionMasterWindow.CreateTemplate)
            .Register(Offers.GrowBundleWindow.CreateTemplate)
            .Register(Offers.NoAdsOfferWindow.CreateTemplate)
            .Register(Offers.ThreeDayOfferWindow.CreateTemplate)
            .Register(Offers.BundleOfferWindow.CreateTemplate)
            .Register(Commerce.Chain.GearChainOfferWindow.CreateTemplate)
            .Register(Commerce.Chain.RewardRushChainOfferWindow.CreateTemplate);
#if DEVELOPMENT_BUILD
        PopupSampleWindow.RegisterAll(config);
        config.Register(Store.StoreSampleWindow.CreateTemplate);
        config.Register(ScrollViewsSampleWindow.CreateTemplate);
        config.Register(SkillCheatsWindow.CreateTemplate);
        config.Register(Meta.Heroes.HeroRevealSampleWindow.CreateTemplate);
        config.Register(Meta.Equipment.MergeResultSampleWindow.CreateTemplate);
        config.Register(Meta.Equipment.ItemInfoSampleWindow.CreateTemplate);
        config.Register(Commerce.Patches.PatchesSampleWindow.CreateTemplate);
        config.Register(Meta.FeatureUnlockSampleWindow.CreateTemplate);
        config.Register(Meta.Workshop.WorkshopSampleWindow.CreateTemplate);
#endif
        return config;
    }
}
