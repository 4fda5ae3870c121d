/*
 * Puts a real checkout window in front of the simulated store, buys one product through the
 * purchase manager and presses one of the three buttons twice. The rig records the outcome calls
 * and reports that the test compares. The rig is a using local, so it is disposed before Dispose
 * deletes the folder it works in.
 */
using System;
using System.IO;
using Game.UI.Windows.Store;

namespace Game.Tests.Commerce.InApps;

/// <summary>The desktop checkout: a purchase opens it, and each button ends the purchase once.</summary>
public sealed class StorePromptTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("inapps-prompt-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("Buy", "success coins_pack")]
    [InlineData("Cancel", "fail coins_pack UserCancelled")]
    [InlineData("Fail", "fail coins_pack PaymentDeclined")]
    public void Each_button_ends_the_purchase_once_and_frees_the_lock(string button, string call)
    {
        StorePromptWindow? prompt = null;
        using var rig = new InAppRig(_folder, before: r => r.Store.Prompt = prompt = StorePromptWindow.Create()).Start();
        rig.Register(InAppRig.Coins);
        rig.Manager.Purchase(InAppRig.Coins);
        rig.Frames(3);

        Assert.True(prompt!.IsShown);
        Assert.Equal(("com.test.coins", "4,99 €"), (prompt.ProductText, prompt.PriceText));
        Assert.True(rig.Manager.IsInPurchasing);
        var pressed = button switch { "Buy" => prompt.BuyButton, "Cancel" => prompt.CancelButton, _ => prompt.FailButton };
        pressed.ClickAction.Invoke();
        rig.Frames();
        // The same button is pressed again after frames have run; an outcome raised per press
        // would leave two entries in Calls, or 2 reports for Buy.
        pressed.ClickAction.Invoke();
        rig.Frames();

        Assert.False(prompt.IsShown);
        Assert.Equal([call], rig.Calls);
        Assert.False(rig.Manager.IsInPurchasing);
        Assert.Equal(button == "Buy" ? 1 : 0, rig.Reports);
    }
}
