/*
 * Pins the alternative payment helpers through direct calls: e-mail validation, the stored
 * address, the region check, the JSON form of a product and the success flag of a result. The
 * tests share no state and can run in any order. The stored address alone needs a running host,
 * because it lives in that host's preferences.
 */
using System;
using System.Linq;
using Engine.Core;
using Ostrell.AltPayments;

namespace Game.Tests.Commerce.AltPayments;

/// <summary>The web checkout's e-mail rules, its region check and its result record.</summary>
public sealed class AltPaymentsTests
{
    [Theory]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("@example.com", false)]
    [InlineData("user@example", false)]
    [InlineData("user@", false)]
    [InlineData("a@.bc", false)]
    [InlineData("user@example.com.", false)]
    [InlineData("us er@example.com", false)]
    [InlineData("user@exam\tple.com", false)]
    [InlineData("us..er@example.com", false)]
    [InlineData("user.@example.com", false)]
    [InlineData("a@b.c", true)]
    [InlineData("user@example.com", true)]
    [InlineData("first.last@mail.example.org", true)]
    // Past the shape rules, the runtime's parser decides.
    [InlineData("a@b@c.com", false)]
    [InlineData("a(b@c.com", false)]
    public void An_address_passes_only_the_shape_rules_and_then_the_runtime_parser(string email, bool valid) =>
        Assert.Equal(valid, EmailUtility.IsValid(email));

    [Fact]
    public void The_address_is_kept_in_the_hosts_preferences_under_its_key()
    {
        // The address is read and written inside the host's run, and the values come back as a
        // tuple. The first read precedes the write, so it shows what an unset key gives.
        using var host = new HeadlessHost(new ManualClock(framesPerSecond: 60));
        var (before, after) = host.Run(() =>
        {
            var empty = EmailUtility.CurrentEmail;
            EmailUtility.CurrentEmail = "buyer@example.com";
            return (empty, EmailUtility.CurrentEmail);
        });

        Assert.Equal(("", "buyer@example.com", "buyer@example.com"), (before, after, host.Preferences.GetString("youkassa_email")));
    }

    [Theory]
    [InlineData("RUB", true)]
    [InlineData("rub", false)]
    [InlineData("USD", false)]
    [InlineData("", false)]
    public void The_store_is_in_the_rouble_region_only_for_the_exact_code(string code, bool expected)
    {
        // The same expectation holds for both values of the flag, so for these codes the flag must
        // not sway the answer.
        Assert.Equal(expected, AltPaymentsUtility.IsStoreInRuRegion(code, false));
        Assert.Equal(expected, AltPaymentsUtility.IsStoreInRuRegion(code, true));
    }

    [Fact]
    public void An_authored_product_list_reads_back_every_field()
    {
        const string authored = """[{"productId":"com.game.vip","altPaymentProductId":"vip","type":2},{}]""";

        var products = Newtonsoft.Json.JsonConvert.DeserializeObject<AltPaymentProduct[]>(authored)!;

        // The second element has no fields, so it equals default and is written back with nulls,
        // although its properties read as non-null strings.
        Assert.Equal([new AltPaymentProduct("com.game.vip", "vip", AltPaymentProductType.Subscription), default], products);
        Assert.Equal(("", ""), (products[1].ProductId, products[1].AltPaymentProductId));
        Assert.Equal(authored.Replace("{}", """{"productId":null,"altPaymentProductId":null,"type":0}""", StringComparison.Ordinal), Newtonsoft.Json.JsonConvert.SerializeObject(products));
    }

    /// <summary>
    /// Goes through all declared statuses, so a new one that counts as success breaks this test.
    /// </summary>
    [Fact]
    public void Only_a_success_is_a_success() =>
        Assert.Equal(
            [PurchaseStatus.Success],
            Enum.GetValues<PurchaseStatus>().Where(s => new PurchaseResult(s, "", 0, "") { Status = s }.IsSuccess));
}
