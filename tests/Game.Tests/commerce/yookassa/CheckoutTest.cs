using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Game.Tests.Backend.Profile;
using Ostrell.AltPayments;
using UserProfilePackage;
using YooKassaPackage;

namespace Game.Tests.Commerce.YooKassa;

/// <summary>A headless host with a signed-in (or fresh) profile store and a web-checkout client on a loopback backend.</summary>
internal sealed class CheckoutTest : IDisposable
{
    public const string Secret = "s3cr3t-key-9";

    /// <summary>The application version the host reports, sent as a header.</summary>
    public const string Version = "1.4.2";

    private CheckoutTest(BackendTestHost test, CheckoutBackend backend, bool signedIn, TimeProvider? clock)
    {
        Test = test;
        Store = test.ProfileStore();
        if (signedIn)
        {
            (Store.SecretKey, Store.Id) = (Secret, "p-9");
        }

        var config = new ClientConfig { url = backend.Target };
        var channel = test.Channel(config);
        Profile = test.Host.Run(() => new UserProfileService(config, Store, channel));
        Client = test.Host.Run(() => new YooKassaClient(channel, Profile, clock));
        backend.Calls.Clock = () => test.Host.Time.UnscaledTicks;
    }

    public BackendTestHost Test { get; }

    public PlayerPrefsProfileProvider Store { get; }

    public UserProfileService Profile { get; }

    public YooKassaClient Client { get; }

    /// <summary>The game's products by checkout id.</summary>
    public static IReadOnlyDictionary<string, AltPaymentProduct> Products { get; } = new Dictionary<string, AltPaymentProduct>
    {
        ["gems_small"] = new("com.game.gems_small", "gems_small", AltPaymentProductType.Consumable),
        ["vip"] = new("com.game.vip", "vip", AltPaymentProductType.Subscription),
        ["nameless"] = new("", "nameless", AltPaymentProductType.Subscription),
    };

    public static CheckoutTest Start(CheckoutBackend backend, bool signedIn = true, TimeProvider? clock = null) =>
        new(new BackendTestHost(), backend, signedIn, clock);

    public T Await<T>(Func<Task<T>> call) => Test.Await(call);

    /// <summary>Runs <paramref name="call"/> to its end; the exception it failed with, or null.</summary>
    public Exception? Run(Func<Task> call) => Test.Await<Exception?>(async () =>
    {
        try
        {
            await call();
            return null;
        }
        catch (Exception e)
        {
            return e;
        }
    });

    /// <summary>Signs in and reads the catalogue with <see cref="Products"/>.</summary>
    public InitializationStatus Initialize() => Await(() => Client.Initialize(Products));

    /// <summary>Every captured text of the game's lines: level, message and the attached error in full.</summary>
    public string[] LogText() => [.. Test.Lines.Select(l => l.Level + ": " + l.Message + " " + l.Exception)];

    public void Dispose() => Test.Dispose();
}
