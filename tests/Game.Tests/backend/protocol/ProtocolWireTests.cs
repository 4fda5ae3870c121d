/*
 * Checks at byte level, with no server, how messages written by one module's generated types read
 * in another's. Current and CurrentPg come from one module; Payment, PaymentPg and Yookassa come
 * from the two payment modules, whose messages share types. Most checks serialize a message, parse
 * it with the other copy and compare values or re-serialized bytes, which works because the parser
 * keeps unknown fields and writes them out again. One theory covers the platform numbers, and the
 * other runs the named delegates in _cases.
 */
extern alias AltPaymentsGrpc;
extern alias UserProfileGrpc;
extern alias YooKassaGrpc;

using System;
using System.Collections.Generic;
using System.Linq;
using Google.Protobuf;
using Current = UserProfileGrpc::Ostrell.GameFramework.Meta.Protocol;
using CurrentPg = UserProfileGrpc::Ostrell.GameFramework.Meta.Protocol.Pg;
using Payment = AltPaymentsGrpc::Ostrell.GameFramework.Meta.Protocol;
using PaymentPg = YooKassaGrpc::Ostrell.GameFramework.Meta.Protocol.Pg;
using Yookassa = YooKassaGrpc::Ostrell.GameFramework.Meta.Protocol.Yookassa;

namespace Game.Tests.Backend;

/// <summary>
/// The two generations share field numbers where they agree and nothing else: records written by one are read by
/// the other, and presence, unknown fields and enum numbers come through as proto3 defines them.
/// </summary>
public sealed class ProtocolWireTests
{
    /// <summary>
    /// Only the name is theory data; the body is looked up in _cases, so a failure is reported
    /// under the sentence that describes it.
    /// </summary>
    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_record_crosses_the_wire_as_its_numbers_say(string name) => _cases[name]();

    public static TheoryData<string> CaseNames() => new(_cases.Keys);

    // The platform enum was renumbered from 3 on; a number without a name in the reader's copy stays that number.
    [Theory]
    [InlineData(1, "Device", "Device")]
    [InlineData(2, "GooglePlay", "GooglePlay")]
    [InlineData(3, "AppleId", "AppleGameCenter")]
    [InlineData(4, "AppleGameCenter", "Facebook")]
    [InlineData(5, "Facebook", "Telegram")]
    [InlineData(6, "Telegram", "6")]
    [InlineData(7, "Vk", "7")]
    public void A_platform_number_reads_by_each_generations_own_names(int number, string current, string older)
    {
        // The cast allows numbers the enum has no name for. Number 4 is written as AppleGameCenter
        // and read by the older copy as Facebook; number 6 has no older name, so ToString gives
        // "6".
        var bytes = new Current.DtoIdentity { PlatformName = (Current.DtoIdentity.Types.Platform)number, Uid = "u" }.ToByteArray();

        var asOlder = Payment.DtoIdentity.Parser.ParseFrom(bytes);

        Assert.Equal(current, Current.DtoIdentity.Parser.ParseFrom(bytes).PlatformName.ToString());
        Assert.Equal(older, asOlder.PlatformName.ToString());
        Assert.Equal(number, (int)asOlder.PlatformName);
        // Proto3 enums are open: the parser stores an unnamed number as it is, so writing the
        // message again gives the same bytes.
        Assert.Equal(bytes, asOlder.ToByteArray());
    }

    /// <summary>
    /// Entries are added through the indexer, so a repeated name would silently replace the earlier
    /// case instead of throwing. Each delegate builds its own messages and shares nothing with the
    /// others, so order does not matter.
    /// </summary>
    private static readonly Dictionary<string, Action> _cases = new()
    {
        ["a currency keeps amount and id across generations though its field names differ"] = () =>
        {
            // The negative amount shows that both copies encode the sign alike; two different
            // integer encodings would not give equal values and bytes.
            var current = new Current.DtoCurrency { CurrencyId = "gems", Count = -40 };
            var older = Payment.DtoCurrency.Parser.ParseFrom(current.ToByteArray());
            Assert.Equal(("gems", -40L), (older.CurrencyId, older.Count));
            Assert.Equal(current.ToByteArray(), older.ToByteArray());
            // Field names are not in the binary form, so the different spelling of field 1 is
            // harmless there. Code that looks fields up by name must use each copy's own spelling.
            Assert.Equal("CurrencyId", Payment.DtoCurrency.Descriptor.FindFieldByNumber(1).Name);
            Assert.Equal("currencyId", Current.DtoCurrency.Descriptor.FindFieldByNumber(1).Name);
        },
        ["the older reward's item map is an unknown field to the current reader and is kept"] = () =>
        {
            var older = new Payment.DtoReward { Items = { "sword" } };
#pragma warning disable CS0612 // the deprecated map is what the older backend still sends
            older.ItemsMap.Add(new Payment.DtoKeyValueLong { Key = "sword", Value = 2 });
#pragma warning restore CS0612
            var current = Current.DtoReward.Parser.ParseFrom(older.ToByteArray());
            Assert.Null(Current.DtoReward.Descriptor.FindFieldByNumber(2));
            Assert.Equal(["sword"], current.Items);
            // Sizes are compared, not bytes, because unknown fields are written after the known
            // ones and the order may change. An equal size shows that the map entry was not
            // dropped.
            Assert.Equal(older.CalculateSize(), current.CalculateSize());
        },
        ["a pagination cursor at zero is sent and told apart from none, a zero limit is not sent"] = () =>
        {
            // 0x08 is field 1 as a varint (1 * 8 + 0), followed by its value 0. LastId tracks
            // whether it was set, so a zero is sent; Limit does not, so its zero is left out.
            Assert.Equal([0x08, 0x00], new Current.DtoPagination { LastId = 0, Limit = 0 }.ToByteArray());
            Assert.Empty(new Current.DtoPagination { Limit = 0 }.ToByteArray());
            Assert.True(Current.DtoPagination.Parser.ParseFrom([0x08, 0x00]).HasLastId);
            Assert.False(Current.DtoPagination.Parser.ParseFrom([]).HasLastId);
        },
        ["an item at all defaults encodes as no bytes"] = () =>
        {
            Assert.Empty(new Current.DtoItem().ToByteArray());
            Assert.Empty(new Payment.DtoItem().ToByteArray());
        },
        ["a device-only profile creation is one identity in field 4 and nothing else"] = () =>
        {
            var request = new Current.DtoCreateProfileRequest
            {
                Identities = { new Current.DtoIdentity { PlatformName = Current.DtoIdentity.Types.Platform.Device, Uid = "dev-1" } },
            };
            // 0x18 is field 3 as a varint with value 1, Device; 0x22 is field 4 with a length,
            // here 5 for "dev-1". That makes 9 bytes, and the request wraps them as 0x22, 9. The
            // one-byte length holds only below 128.
            byte[] identity = [0x18, 0x01, 0x22, 0x05, .. "dev-1"u8];
            Assert.Equal([0x22, (byte)identity.Length, .. identity], request.ToByteArray());
        },
        ["a current profile creation has no named field in the older copy, and the older one lands in the deprecated identity"] = () =>
        {
            var current = new Current.DtoCreateProfileRequest { Identities = { new Current.DtoIdentity { Uid = "dev-1" } } };
            var asOlder = Payment.DtoCreateProfileRequest.Parser.ParseFrom(current.ToByteArray());
            // The older copy has no field for the list, so Identity stays null, yet the bytes
            // survive as an unknown field.
            Assert.Null(asOlder.Identity);
            Assert.Equal(current.ToByteArray(), asOlder.ToByteArray());

            var older = new Payment.DtoCreateProfileRequest { Identity = new Payment.DtoIdentity { Uid = "dev-2" } };
            var asCurrent = Current.DtoCreateProfileRequest.Parser.ParseFrom(older.ToByteArray());
            // Code that looks only at Identities finds nobody in an older request; the value sits
            // in the deprecated field checked next.
            Assert.Empty(asCurrent.Identities);
#pragma warning disable CS0612 // the deprecated single identity is exactly where the older request lands
            Assert.Equal("dev-2", asCurrent.Identity.Uid);
#pragma warning restore CS0612
        },
        ["a current profile read by the older copy keeps its properties"] = () =>
        {
            var current = new Current.DtoBaseProfile
            {
                Id = "p1",
                DisplayName = "Shown",
                Properties = { new Current.DtoKeyValue { Key = "ST_YOOKASSA_PAYMENT_METHOD_ID", Value = "" } },
            };
            var older = Payment.DtoBaseProfile.Parser.ParseFrom(current.ToByteArray());
            Assert.Equal("p1", older.Id);
            Assert.Equal(("ST_YOOKASSA_PAYMENT_METHOD_ID", ""), (older.Properties.Single().Key, older.Properties.Single().Value));
        },
        ["an empty clan is sent and read back, unlike no clan"] = () =>
        {
            var bytes = new Current.DtoBaseProfile { Clan = new Current.DtoPlayerClan() }.ToByteArray();
            // 0x9A 0x01 is the varint 154, which is field 19 with a length (19 * 8 + 2), and 0x00
            // is that length. A set message field is sent even when empty, so null and an empty
            // clan stay distinct.
            Assert.Equal([0x9A, 0x01, 0x00], bytes);
            Assert.NotNull(Payment.DtoBaseProfile.Parser.ParseFrom(bytes).Clan);
            Assert.Null(Payment.DtoBaseProfile.Parser.ParseFrom([]).Clan);
        },
        ["a oneof error at its zero value is sent and read as that error"] = () =>
        {
            var bytes = new Current.DtoLinkIdentity.Types.Response { Error = Current.DtoLinkIdentity.Types.Error.IdentityAlreadyUsed }.ToByteArray();
            // A plain enum field at zero would be omitted, but a oneof member is written once set:
            // field 1, value 0. Without those bytes ResultCase would be None and the error lost.
            Assert.Equal([0x08, 0x00], bytes);
            var read = Current.DtoLinkIdentity.Types.Response.Parser.ParseFrom(bytes);
            Assert.Equal(Current.DtoLinkIdentity.Types.Response.ResultOneofCase.Error, read.ResultCase);
            Assert.Equal(Current.DtoLinkIdentity.Types.Response.ResultOneofCase.None, Current.DtoLinkIdentity.Types.Response.Parser.ParseFrom([]).ResultCase);
        },
        ["current profile data read by the older copy: subscriptions as key and seconds, the rest unknown"] = () =>
        {
            var current = new CurrentPg.DtoGetProfileData.Types.Response
            {
                SaveVersion = 3,
                SaveDateTs = 1_700_000_000,
                Subscriptions = { new CurrentPg.DtoGetProfileData.Types.SubscriptionState { Sku = "vip", SecondsLeft = 90, AutoRenew = true } },
            };
            var older = PaymentPg.DtoGetProfileData.Types.Response.Parser.ParseFrom(current.ToByteArray());
            // SaveVersion and DataVersion share a number under different names.
            Assert.Equal(3, older.DataVersion);
            Assert.Equal(("vip", 90L), (older.Subscriptions.Single().Key, older.Subscriptions.Single().Value));
            // SaveDateTs and AutoRenew have no named field in the older copy; equal bytes show
            // that they are carried through, including the one inside the nested entry.
            Assert.Equal(current.ToByteArray(), older.ToByteArray());
        },
        ["older profile data read by the current copy: its text is unknown, subscriptions do not renew"] = () =>
        {
            var older = new PaymentPg.DtoGetProfileData.Types.Response
            {
                Data = "{}",
                Subscriptions = { new Payment.DtoKeyValueLong { Key = "vip", Value = 0 } },
            };
            var current = CurrentPg.DtoGetProfileData.Types.Response.Parser.ParseFrom(older.ToByteArray());
            var subscription = current.Subscriptions.Single();
            // Value 0 is not sent and AutoRenew was never written, so both read as defaults: zero
            // seconds and false.
            Assert.Equal(("vip", 0L, false), (subscription.Sku, subscription.SecondsLeft, subscription.AutoRenew));
            Assert.Null(CurrentPg.DtoGetProfileData.Types.Response.Descriptor.FindFieldByNumber(3));
            // A full round trip, older to current to older: the text the current copy cannot name
            // comes back intact.
            Assert.Equal("{}", PaymentPg.DtoGetProfileData.Types.Response.Parser.ParseFrom(current.ToByteArray()).Data);
        },
        ["a payment creation without a result has an empty page address"] = () =>
        {
            var read = Yookassa.DtoCreatePayin.Types.Response.Parser.ParseFrom(new Yookassa.DtoCreatePayin.Types.Response { ExtTransactionId = "t" }.ToByteArray());
            // Reading Url when another result or none is set returns an empty string and does not
            // throw, so ResultCase is what tells a real address from a missing one.
            Assert.Equal(Yookassa.DtoCreatePayin.Types.Response.ResultOneofCase.None, read.ResultCase);
            Assert.Equal("", read.Url);
        },
        ["a pending payment error at all defaults is still sent, as field 4 of length 0"] = () =>
        {
            var bytes = new Yookassa.DtoCreatePayin.Types.Response { Error = new Yookassa.DtoProcessPayin.Types.Error() }.ToByteArray();
            // 0x22 is field 4 with a length (4 * 8 + 2), and the length is 0 because Pending is
            // the enum's zero value and is omitted inside. An error with no content therefore
            // reads as Pending.
            Assert.Equal([0x22, 0x00], bytes);
            var read = Yookassa.DtoCreatePayin.Types.Response.Parser.ParseFrom(bytes);
            Assert.Equal(Yookassa.DtoCreatePayin.Types.Response.ResultOneofCase.Error, read.ResultCase);
            Assert.Equal(Yookassa.DtoProcessPayin.Types.Error.Types.Code.Pending, read.Error.Code);
        },
        ["a payment outcome carrying a reward has reward index 0, and an unnamed error code stays its number"] = () =>
        {
            var data = Yookassa.DtoProcessPayin.Types.Data.Parser.ParseFrom(
                new Yookassa.DtoProcessPayin.Types.Data { Sku = "pack", Reward = new Payment.DtoReward() }.ToByteArray());
            // RewardId was not set and reads 0, which is also an index that can be claimed, as the
            // last case shows. ResultCase is what tells that a reward was sent.
            Assert.Equal(0, data.RewardId);
            Assert.Equal(Yookassa.DtoProcessPayin.Types.Data.ResultOneofCase.Reward, data.ResultCase);

            // Field 1 as a varint with value 7. The parser accepts it, so code that switches on
            // Code must expect values outside the named ones.
            var error = Yookassa.DtoProcessPayin.Types.Error.Parser.ParseFrom([0x08, 0x07]);
            Assert.Equal(7, (int)error.Code);
        },
        ["a claim of reward 0 still sends it, packed"] = () =>
        {
            // 0x0A is field 1 with a length, then one byte of content, then the index 0. Elements
            // of a repeated field are written even at zero, unlike a single number, so claiming
            // reward 0 differs from claiming nothing.
            Assert.Equal([0x0A, 0x01, 0x00], new Payment.DtoClaim.Types.Request { RewardIds = { 0 } }.ToByteArray());
            Assert.Equal([0], Payment.DtoClaim.Types.Request.Parser.ParseFrom([0x0A, 0x01, 0x00]).RewardIds);
        },
    };
}
