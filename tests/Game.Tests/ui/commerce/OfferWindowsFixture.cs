using System;
using System.IO;
using System.Linq;
using Game.Offers;
using Game.Testing;
using Game.UI.Windows;
using Newtonsoft.Json.Linq;
using Veltaro.Analytics;
using Veltaro.Analytics.Local;
using Veltaro.Conditions.Default;
using Veltaro.Configs;

namespace Game.Tests.UI.Commerce;

/// <summary>The composed menu with the packaged offers, a way to show one and the "offer" reports read back from the sink.</summary>
public sealed class OfferWindowsFixture : IDisposable
{
    public OfferWindowsFixture()
    {
        Menu = new MenuFixture(handSetOffers: true);
    }

    public MenuFixture Menu { get; }

    public IGeneralOfferManager Offers => Menu.Container.Resolve<IGeneralOfferManager>();

    public IGameWindowManager Windows => Menu.Windows;

    public T Config<T>(string id)
        where T : OfferConfig =>
        Menu.Container.Resolve<IConfigProvider>().Get<GeneralOfferManagerConfig>().OfferConfigs.OfType<T>().Single(c => c.Id.Value == id);

    /// <summary>
    /// Meets the offer's hand-set activation condition: an open offer whose condition is off is deactivated on
    /// the next seconds tick, forced or not, and a tick comes whenever a real second passes.
    /// </summary>
    public void MeetCondition(OfferConfig config) => Menu.Host.Run(() =>
    {
        var condition = Assert.IsType<ManualConditionData>(config.ActivationCondition.Value);
        condition.IsMet = true;
        condition.InvokeStateChanged();
    });

    /// <summary>Meets the offer's condition, activates it by hand and runs until its window has opened.</summary>
    public TWindow Show<TWindow>(OfferConfig config, string place = "test_place", string reason = "test_reason")
        where TWindow : Window
    {
        MeetCondition(config);
        Menu.Host.Run(() => Offers.GetOffer(config).ForceActivate(new Placement(place, reason)));
        TWindow? window = null;
        Assert.True(Menu.Host.RunUntilSettled(() => Windows.TryGetWindow(out window) && window!.IsCreated, 600), "The offer window did not open.");
        Menu.Host.RunFrames(60);
        return window!;
    }

    /// <summary>The offer reports of the windows under test; the shop page's own special-offer cards report their shows too.</summary>
    public (string Action, string Placement, string Reason)[] Reports(string name = "offer") =>
        Parameters(name).Select(p => ((string?)p["action"] ?? "", (string?)p["placement"] ?? "", (string?)p["reason"] ?? ""))
            .Where(r => r.Item2 != ShopPlacement).ToArray();

    private const string ShopPlacement = "shop_window";

    /// <summary>The parameters of each report of an analytics event so far.</summary>
    public JObject[] Parameters(string name)
    {
        var path = Menu.Container.Resolve<LocalAnalyticsSink>().Path;
        if (!File.Exists(path))
        {
            return [];
        }

        return File.ReadAllLines(path).Select(JObject.Parse)
            .Where(l => (string?)l["sdk"] == "AppMetrica" && (string?)l["event"] == name)
            .Select(l => (JObject)l["parameters"]!)
            .ToArray();
    }

    /// <summary>Clicks a button on the host's loop and runs until the condition holds.</summary>
    public void ClickUntil(Game.UI.Buttons.CustomButton button, Func<bool> done, string because)
    {
        Menu.Host.Run(button.Click);
        Assert.True(Menu.Host.RunUntilSettled(done, 900), because);
    }

    public void Dispose()
    {
        Menu.Dispose();
        ComposedGame.ResetConfigs();
    }
}
