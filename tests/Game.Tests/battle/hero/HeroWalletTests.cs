/*
 * Checks the wallet's arithmetic and the sound a hero makes when it earns currency. The first
 * tests use a bare Wallet and follow balances, earned and spent totals, and change events. The
 * last one connects a real audio manager to a headless backend and a generated sound file, then
 * counts active sounds as frames pass. Amounts are stored under the identifier of their currency,
 * so the tests read the totals by that key.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Engine.Audio;
using Game.Audio;
using Game.Heroes;
using Game.Tests.Save;
using Veltaro.Currency;
using Veltaro.DisposableActions;
using WalletData = Veltaro.Currency.WalletData;

namespace Game.Tests.Battle.Hero;

public sealed class HeroWalletTests : IDisposable
{
    private readonly BattleScene _scene = new();
    private readonly CurrencyConfig _gold = new();
    private readonly CurrencyConfig _gems = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Columns are balance, cost, expected result and remainder. A cost equal to the balance
    /// succeeds and leaves 0; a negative cost succeeds without adding anything.
    /// </summary>
    [Theory]
    [InlineData(10, 4, true, 6)]
    [InlineData(10, 10, true, 0)]
    [InlineData(10, 11, false, 10)] // short: nothing changes
    [InlineData(0, 0, true, 0)] // nothing asked is always affordable
    [InlineData(0, -5, true, 0)]
    public void Spending_takes_only_what_the_balance_covers(long balance, long cost, bool spent, long left)
    {
        var wallet = new Wallet();
        wallet.IncreaseCurrencyAmount(new CurrencyAmount(_gold, balance), "test");
        var reduced = 0;
        wallet.ReducedAction.AddListener(_ => reduced++);

        Assert.Equal(spent, wallet.TryReduceCurrencyAmount(new CurrencyAmount(_gold, cost), "test"));

        Assert.Equal(left, wallet.GetCurrencyAmount(_gold));
        // Success alone does not raise the event: a cost of 0 or -5 is accepted, but nothing
        // moves, so neither the event nor the spent total changes.
        Assert.Equal(spent && cost > 0 ? 1 : 0, reduced);
        Assert.Equal(spent && cost > 0 ? cost : 0, wallet.Data.Spent.GetValueOrDefault(_gold.Id.Value!));
        // A currency that was never added reads as 0 instead of failing.
        Assert.Equal(0, wallet.GetCurrencyAmount(_gems));
    }

    [Fact]
    public void Increases_below_one_are_ignored_and_huge_ones_saturate_instead_of_wrapping()
    {
        var wallet = new Wallet();
        var increased = 0;
        wallet.IncreasedAction.AddListener(_ => increased++);

        wallet.IncreaseCurrencyAmount(new CurrencyAmount(_gold, 0), "test");
        wallet.IncreaseCurrencyAmount(new CurrencyAmount(_gold, -3), "test");
        Assert.Equal(0, increased);

        // The balance starts one below the limit, so adding 5 would overflow a long. Both calls
        // still raise the event, and balance and earned total stop at long.MaxValue.
        wallet.IncreaseCurrencyAmount(new CurrencyAmount(_gold, long.MaxValue - 1), "test");
        wallet.IncreaseCurrencyAmount(new CurrencyAmount(_gold, 5), "test");
        Assert.Equal(2, increased);
        Assert.Equal(long.MaxValue, wallet.GetCurrencyAmount(_gold));
        Assert.Equal(long.MaxValue, wallet.Data.Earned[_gold.Id.Value!]);
    }

    [Fact]
    public void Restored_data_is_a_copy_the_source_can_no_longer_change()
    {
        var saved = new WalletData();
        saved.Current[_gold.Id.Value!] = 7;
        var wallet = new Wallet();
        // Gives the wallet gems that the saved data lacks, to show that SetData replaces the
        // contents and does not merge them.
        wallet.IncreaseCurrencyAmount(new CurrencyAmount(_gems, 3), "test");

        wallet.SetData(saved);
        saved.Current[_gold.Id.Value!] = 100;

        Assert.Equal(7, wallet.GetCurrencyAmount(_gold));
        Assert.Equal(0, wallet.GetCurrencyAmount(_gems));
    }

    [Fact]
    public void A_burst_of_increases_in_one_frame_rings_once_and_again_after_the_spacing()
    {
        // A fresh directory for each run keeps the generated file apart from other content; the
        // finally block removes it even when an assertion fails.
        var content = Directory.CreateTempSubdirectory("wallet-audio-").FullName;
        try
        {
            File.WriteAllBytes(Path.Combine(content, "coin.wav"), Wav(seconds: 0.05f));
            // Declared inside the try block, so it is disposed before the finally block deletes
            // the directory it was given.
            using var audio = new AudioSystem(new HeadlessAudioBackend(), content);
            audio.AttachTo(_scene.Host);
            var config = new AudioConfig { MusicVolumeName = "MusicVolume", SoundsVolumeName = "SoundsVolume" };
            var manager = new AudioManager(new FakeConfigProvider().Add(config), _scene.Host);
            manager.Initialize();
            _scene.Container.BindInstance<IBattleAudio>(new BattleAudioAdapter(manager));
            var sound = new DefaultAudioTrack { Clip = "coin.wav" };
            var hero = _scene.Unit("hero", root => _scene.Child<HeroWalletAbility>(root).AddSound = sound);
            var wallet = hero.GetAbility<HeroWalletAbility>()!.Wallet;

            _scene.Host.Run(() =>
            {
                // Five increases happen within one host step. The currency adds up to 5, but only
                // one sound may start.
                for (var i = 0; i < 5; i++)
                {
                    wallet.IncreaseCurrencyAmount(new CurrencyAmount(_gold, 1), "test");
                }
            });
            Assert.Equal(1, manager.ActiveCount);
            Assert.Equal(5, wallet.GetCurrencyAmount(_gold));

            // Seven frames outlast the 0.05 s clip, so a count of 1 after the next increase means
            // a new sound and not the old one.
            _scene.Host.RunFrames(7); // 0.117 s later
            _scene.Host.Run(() => wallet.IncreaseCurrencyAmount(new CurrencyAmount(_gold, 1), "test"));
            Assert.Equal(1, manager.ActiveCount); // the first has ended, the second rings
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    /// <summary>
    /// Builds a mono, 8-bit PCM file in memory. At 8000 samples per second, 0.05 s gives 400
    /// samples, which are also 400 bytes.
    /// </summary>
    private static byte[] Wav(float seconds)
    {
        const int Rate = 8000;
        var samples = (int)(Rate * seconds);
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream))
        {
            // The u8 literals are written as raw bytes. A plain string would get a length prefix
            // from BinaryWriter and break the header.
            writer.Write("RIFF"u8);
            // The RIFF size counts what follows this field: 36 header bytes plus the samples, so
            // 436 for 400 samples.
            writer.Write(36 + samples);
            writer.Write("WAVEfmt "u8);
            writer.Write(16);
            writer.Write((short)1);
            writer.Write((short)1);
            writer.Write(Rate);
            // This second rate is bytes per second; it equals the sample rate because one mono
            // sample takes one byte.
            writer.Write(Rate);
            writer.Write((short)1);
            writer.Write((short)8);
            writer.Write("data"u8);
            writer.Write(samples);
            writer.Write(new byte[samples]);
        }

        return stream.ToArray();
    }
}
