using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Game.Testing;
using Game.Tests.Economy.Inventory;
using Game.Tests.Save;
using Veltaro.Analytics;
using Veltaro.Currency;
using Veltaro.Inventory;
using Veltaro.Rewards;
using Veltaro.SaveProgress;

namespace Game.Tests.Economy.Rewards;

/// <summary>
/// A reward's receipt changes its receiver's file ("Wallet", "Inventory") and the staged list ("Rewards"); the
/// process killed at any point while those files are written, the next start applies the reward exactly once.
/// </summary>
public sealed class RewardKillTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly TestConfigs _configs = new();
    private readonly CurrencyConfig _coins = new() { Id = new("Coins") };
    private readonly InventoryItemConfig _gems = InventoryRig.Config("Gem", -1, -1);
    private readonly Placement _placement = new("test_window", "test");

    public RewardKillTests() => _configs.Add(_coins).Add(_gems);

    public void Dispose() => _data.Dispose();

    private string Account => _data.Path + "/Saves.Guest.Guest";

    // The receipt's round is the journal, then "Wallet" (or "Inventory"), "Rewards" and "Saves", then the
    // journal's deletion; the kill comes after that many of those steps, with the next file's temporary written.
    [Theory]
    [InlineData(false, 0)]
    [InlineData(false, 1)]
    [InlineData(false, 2)]
    [InlineData(false, 3)]
    [InlineData(false, 4)]
    [InlineData(false, 5)]
    [InlineData(true, 0)]
    [InlineData(true, 1)]
    [InlineData(true, 2)]
    [InlineData(true, 3)]
    [InlineData(true, 4)]
    [InlineData(true, 5)]
    public void A_kill_at_any_step_of_the_receipts_writes_leaves_the_reward_applied_once_after_a_restart(bool inventory, int stepsBeforeKill)
    {
        var disk = new KillableFileSystem();
        using (var rig = Start(disk))
        {
            rig.Ready();
            rig.Meta.IncreaseCurrencyAmount(_coins, 100, _placement);
            var group = rig.Rewards.StageReward(_placement, inventory ? new InventoryItemReward(_gems, 3) : new CurrencyReward(_coins, 30));
            rig.Save();
            Assert.Single(Staged(rig));

            disk.StepsLeft = stepsBeforeKill;
            rig.Rewards.ReceiveRewardsInstantly(rig.Rewards.GetStagedRewards(group).ToList());
            Assert.Equal(inventory ? (100L, 3) : (130L, 0), Amounts(rig));
            rig.Save();
        }

        // The next two starts: the first completes what the kill cut short, the second finds nothing left to do.
        for (var start = 0; start < 2; start++)
        {
            using var again = Start(new KillableFileSystem());
            again.Ready();
            again.Save();
            Assert.Equal(inventory ? (100L, 3) : (130L, 0), Amounts(again));
            Assert.Empty(Staged(again));
            Assert.False(File.Exists(Account + "/" + LocalProgressStorage.JournalFileName));
            Assert.Empty(Directory.GetFiles(Account, "*.tmp"));
        }
    }

    // A reward staged earlier in the frame puts "Rewards" ahead of "Wallet" in the queue: written alone first, the
    // staged list would lose the received reward before the wallet had it.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_reward_staged_ahead_of_an_earlier_ones_receipt_in_one_frame_is_neither_lost_nor_doubled_by_a_kill(int stepsBeforeKill)
    {
        var disk = new KillableFileSystem();
        using (var rig = Start(disk))
        {
            rig.Ready();
            var first = rig.Rewards.StageReward(_placement, new CurrencyReward(_coins, 5));
            rig.Save();

            rig.Rewards.StageReward(_placement, new CurrencyReward(_coins, 7));
            rig.Rewards.ReceiveRewardsInstantly(rig.Rewards.GetStagedRewards(first).ToList());
            disk.StepsLeft = stepsBeforeKill;
            rig.Save();
        }

        // Killed before its journal landed, the frame is undone whole: the second reward was never saved.
        using var again = Start(new KillableFileSystem());
        Assert.Single(Staged(again));
        again.Ready();
        again.Save();
        Assert.Equal((stepsBeforeKill == 0 ? 5L : 12L, 0), Amounts(again));
        Assert.Empty(Staged(again));
    }

    private RewardRig Start(IProgressFileSystem disk) => new(_data.Path, _configs, static r =>
    {
        var container = r.Session.Container;
        container.BindInterfacesAndSelfTo<InventoryItemFactory>();
        container.BindInterfacesAndSelfTo<InventoryManager>();
        container.BindInterfacesAndSelfTo<InventoryItemRewardReceiver>();
    }, disk);

    private (long Coins, int Gems) Amounts(RewardRig rig) =>
        (rig.Meta.GetCurrencyAmount(_coins), rig.Session.Container.Resolve<InventoryManager>().GetItemCount(_gems));

    private static List<RewardHandle> Staged(RewardRig rig) =>
        rig.Session.Manager.GetOrCreateValue<RewardManager.PersistentData>(RewardManager.SaveKey).StagedRewards;

    /// <summary>The platform's file system, dead after a number of renames and deletions: every later one throws.</summary>
    private sealed class KillableFileSystem : IProgressFileSystem
    {
        private readonly ProgressFileSystem _inner = new(flushToDevice: false);

        public int StepsLeft { get; set; } = int.MaxValue;

        public bool DirectoryExists(string path) => _inner.DirectoryExists(path);

        public void CreateDirectory(string path) => _inner.CreateDirectory(path);

        public void DeleteDirectory(string path) => _inner.DeleteDirectory(path);

        public IEnumerable<string> EnumerateFiles(string folder) => _inner.EnumerateFiles(folder);

        public IEnumerable<string> EnumerateDirectories(string folder) => _inner.EnumerateDirectories(folder);

        public bool FileExists(string path) => _inner.FileExists(path);

        public string ReadAllText(string path) => _inner.ReadAllText(path);

        public void WriteAllText(string path, string text) => _inner.WriteAllText(path, text);

        public void WriteAllBytes(string path, ReadOnlySpan<byte> utf8) => _inner.WriteAllBytes(path, utf8);

        public void Replace(string sourcePath, string destinationPath)
        {
            Step();
            _inner.Replace(sourcePath, destinationPath);
        }

        public void Move(string sourcePath, string destinationPath)
        {
            Step();
            _inner.Move(sourcePath, destinationPath);
        }

        public void DeleteFile(string path)
        {
            // The dead process's temporaries stay behind, as a kill would leave them.
            if (Engine.Platform.DamagedFiles.IsTemporaryName(Path.GetFileName(path.AsSpan())) && StepsLeft == 0)
            {
                throw new IOException("Killed");
            }

            if (!Engine.Platform.DamagedFiles.IsTemporaryName(Path.GetFileName(path.AsSpan())))
            {
                Step();
            }

            _inner.DeleteFile(path);
        }

        private void Step()
        {
            if (StepsLeft == 0)
            {
                throw new IOException("Killed");
            }

            if (StepsLeft != int.MaxValue)
            {
                StepsLeft--;
            }
        }
    }
}
