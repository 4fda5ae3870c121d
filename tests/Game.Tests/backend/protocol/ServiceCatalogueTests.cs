/*
 * Compares the gRPC service classes of three assemblies, by reflection and with recording fakes,
 * with a hand-written table of services and procedures. The table feeds the theories through
 * Catalogue, one run per Row, and its short strings are expanded into full protobuf names with
 * Part and Package. The extern aliases keep the assemblies apart, because two of them declare
 * types with the same full name, such as ProfileService. No call leaves the process: the private
 * binder, contexts and stub client only note how they were used. A service class added to an
 * assembly needs a row here, or the module test fails.
 */
extern alias AltPaymentsGrpc;
extern alias UserProfileGrpc;
extern alias YooKassaGrpc;
using System;
using System.Buffers;
using System.Collections.Generic;
using System.Linq;
using System.Reflection;
using System.Threading;
using System.Threading.Tasks;
using Google.Protobuf;
using Google.Protobuf.Reflection;
using Grpc.Core;
using A = AltPaymentsGrpc::Ostrell.GameFramework.Meta.Protocol;
using U = UserProfileGrpc::Ostrell.GameFramework.Meta.Protocol;
using UPg = UserProfileGrpc::Ostrell.GameFramework.Meta.Protocol.Pg;
using Y = YooKassaGrpc::Ostrell.GameFramework.Meta.Protocol;
using YPg = YooKassaGrpc::Ostrell.GameFramework.Meta.Protocol.Pg;
using YYookassa = YooKassaGrpc::Ostrell.GameFramework.Meta.Protocol.Yookassa;

namespace Game.Tests.Backend;

/// <summary>
/// Every service class of the three protocol modules against the backend's catalogue: names, paths, records,
/// the order of its members, its marshallers and its four call forms.
/// </summary>
public sealed class ServiceCatalogueTests
{
    /// <summary>
    /// The trailing dot lets a record name be appended as it stands: Package plus
    /// "Pg.DtoSetSave.Request" gives "GameFramework.Meta.Protocol.Pg.DtoSetSave.Request".
    /// </summary>
    private const string Package = "GameFramework.Meta.Protocol.";
    private const BindingFlags Static = BindingFlags.NonPublic | BindingFlags.Static;
    /// <summary>
    /// DeclaredOnly keeps out what a stub inherits from ClientBase or object, so the member counts
    /// and orders below cover the service's own code alone.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly;

    /// <summary>One service class: its module, type, full name, file, place in the file and methods
    /// ("Name Request Response", records named below the package), and how many marshallers it has.</summary>
    public sealed record Row(string Module, Type Service, string FullName, string File, int Index, string[] Methods, int Marshallers)
    {
        /// <summary>
        /// Puts the module in front of the class name in test output, since ProfileService and
        /// three other class names occur in both U and Y.
        /// </summary>
        public override string ToString() => Module + " " + Service.Name;
    }

    /// <summary>
    /// The order of methods within a row is part of the expectation, as binding, fields, stubs and
    /// handlers are compared by position. The last number is the count of distinct records:
    /// IdentityService has 7 procedures and so 14 record slots, but DtoIdentityRequest fills three
    /// of them, which leaves 12. Four services appear under both U and Y with their own rows,
    /// because the two modules differ in procedures: U has no DeleteAccount in ProfileService, Y
    /// does.
    /// </summary>
    private static readonly Row[] _catalogue =
    [
        new("A", typeof(A.ClaimService), "GameFramework.Meta.Protocol.ClaimService", "claim.proto", 0,
            ["GetUnclaimed DtoGetUnclaimed.Request DtoGetUnclaimed.Response", "Claim DtoClaim.Request DtoClaim.Response"], 4),
        new("A", typeof(A.InAppService), "GameFramework.Meta.Protocol.InAppService", "inapp.proto", 0,
            ["Positions DtoPositionsInfoRequest DtoPositionsInfoResponse", "Purchase DtoPurchaseRequest DtoPurchaseResponse"], 4),
        new("U", typeof(U.IdentityService), "GameFramework.Meta.Protocol.IdentityService", "identity.proto", 0,
            [
                "LinkIdentity DtoLinkIdentity.Request DtoLinkIdentity.Response",
                "ShowProfile DtoShowProfile.Request DtoShowProfile.Response",
                "GetIdentities DtoGetIdentities.Request DtoGetIdentities.Response",
                "AttachIdentity DtoIdentityRequest DtoAttachIdentity.Response",
                "CreateSecret DtoIdentityRequest DtoCreateSecret.Response",
                "GetProfileByIdentity DtoIdentityRequest DtoGetProfileByIdentity.Response",
                "UpdateAnalyticsId DtoUpdateAnalyticsId.Request DtoUpdateAnalyticsId.Response",
            ], 12),
        new("U", typeof(U.ProfileCreateService), "GameFramework.Meta.Protocol.ProfileCreateService", "profile.proto", 0, ProfileCreate, 3),
        new("U", typeof(U.ProfileService), "GameFramework.Meta.Protocol.ProfileService", "profile.proto", 1,
            [.. ProfileMethods.Where(m => !m.StartsWith("DeleteAccount", StringComparison.Ordinal))], 14),
        new("U", typeof(UPg.PgProfileCreateService), "GameFramework.Meta.Protocol.Pg.PgProfileCreateService", "pg/pg_profile.proto", 0, PgProfileCreate, 2),
        new("U", typeof(UPg.PgProfileService), "GameFramework.Meta.Protocol.Pg.PgProfileService", "pg/pg_profile.proto", 1,
            [
                "GetProfileData Pg.DtoGetProfileData.Request Pg.DtoGetProfileData.Response",
                "SetSave Pg.DtoSetSave.Request Pg.DtoSetSave.Response",
                "GetSave Pg.DtoGetSave.Request Pg.DtoGetSave.Response",
                "Unsubscribe Pg.DtoUnsubscribe.Request Pg.DtoUnsubscribe.Response",
                "DeleteAccount Pg.DtoDeleteAccount.Request Pg.DtoDeleteAccount.Response",
            ], 10),
        new("Y", typeof(Y.ProfileCreateService), "GameFramework.Meta.Protocol.ProfileCreateService", "profile.proto", 0, ProfileCreate, 3),
        new("Y", typeof(Y.ProfileService), "GameFramework.Meta.Protocol.ProfileService", "profile.proto", 1, ProfileMethods, 16),
        new("Y", typeof(YPg.PgProfileCreateService), "GameFramework.Meta.Protocol.Pg.PgProfileCreateService", "pg_profile.proto", 0, PgProfileCreate, 2),
        new("Y", typeof(YPg.PgProfileService), "GameFramework.Meta.Protocol.Pg.PgProfileService", "pg_profile.proto", 1,
            [
                "SetJsonSettings Pg.DtoSetJsonSettings.Request Pg.DtoSetJsonSettings.Response",
                "GetProfileData Pg.DtoGetProfileData.Request Pg.DtoGetProfileData.Response",
                "Unsubscribe Pg.DtoUnsubscribe.Request Pg.DtoUnsubscribe.Response",
            ], 6),
        new("Y", typeof(YYookassa.YookassaPayinService), "GameFramework.Meta.Protocol.Payment.Yookassa.YookassaPayinService", "yookassa.proto", 0,
            [
                "CreatePayin Payment.Yookassa.DtoCreatePayin.Request Payment.Yookassa.DtoCreatePayin.Response",
                "ProcessPayin Payment.Yookassa.DtoProcessPayin.Request Payment.Yookassa.DtoProcessPayin.Response",
                "DeletePaymentMethod Payment.Yookassa.DtoDeletePaymentMethod.Request Payment.Yookassa.DtoDeletePaymentMethod.Response",
            ], 6),
    ];

    /// <summary>
    /// These lists are computed properties, not static fields, because _catalogue above reads them
    /// while it is being initialised. Static fields run their initialisers in textual order, so a
    /// field declared here would still be null at that moment. Both procedures answer with
    /// DtoCreateProfileResponse, hence 3 marshallers for 4 slots.
    /// </summary>
    private static string[] ProfileCreate =>
    [
        "CreateProfile DtoCreateProfileRequest DtoCreateProfileResponse",
        "InitProfile DtoInitProfileRequest DtoCreateProfileResponse",
    ];

    /// <summary>
    /// The request lies in the base package and the response in Pg, so only the response carries
    /// the prefix.
    /// </summary>
    private static string[] PgProfileCreate => ["CreateProfile DtoCreateProfileRequest Pg.DtoCreateProfileResponse"];

    /// <summary>
    /// The full list of 8 belongs to Y. The U row filters out DeleteAccount and keeps the order of
    /// the other 7, which gives 14 marshallers against 16.
    /// </summary>
    private static string[] ProfileMethods =>
    [
        "GetProfile DtoGetProfileRequest DtoGetProfileResponse",
        "ChangeNickname DtoChangeNicknameRequest DtoChangeNicknameResponse",
        "CheckNickname DtoCheckNickNameRequest DtoCheckNicknameResponse",
        "ChangeDisplayName DtoChangeDisplayNameRequest DtoChangeDisplayNameResponse",
        "GetAttributes DtoAttributesRequest DtoAttributesResponse",
        "SetAttributes DtoSetAttributesRequest DtoSetAttributesResponse",
        "DeleteAccount DtoDeleteAccountRequest DtoDeleteAccountResponse",
        "GetProperties DtoGetProperties.Request DtoGetProperties.Response",
    ];

    public static TheoryData<Row> Catalogue() => new(_catalogue);

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void A_service_class_names_its_service_and_binds_each_procedure_in_order(Row row)
    {
        // The name is checked from two sources, the private constant-like field that the paths are
        // built from and the protobuf descriptor, so the two cannot drift apart unnoticed.
        var descriptor = (ServiceDescriptor)row.Service.GetProperty("Descriptor")!.GetValue(null)!;
        Assert.Equal(row.FullName, row.Service.GetField("__ServiceName", Static)!.GetValue(null));
        Assert.Equal(row.FullName, descriptor.FullName);
        Assert.Equal(row.File, descriptor.File.Name);
        // Sameness by reference shows that the class picks its own entry from the file. In
        // profile.proto index 0 is ProfileCreateService and index 1 is ProfileService, so a
        // swapped index would fail here.
        Assert.Same(descriptor, descriptor.File.Services[row.Index]);
        // The C# namespace is the proto package with "Ostrell." in front and without the
        // "Payment." segment: GameFramework.Meta.Protocol.Payment.Yookassa becomes
        // Ostrell.GameFramework.Meta.Protocol.Yookassa. For the other packages the replacement
        // finds nothing to remove.
        Assert.Equal("Ostrell." + row.FullName[..row.FullName.LastIndexOf('.')].Replace("Payment.", "", StringComparison.Ordinal), row.Service.Namespace);

        // Binding without an implementation lists every procedure, in order, with no handler.
        var binder = new RecordingBinder();
        // The overload is picked by its parameter types, and the second one is the nested server
        // base, for example ClaimServiceBase inside ClaimService. Invoke gets null as its target
        // because the method is static.
        row.Service.GetMethod("BindService", [typeof(ServiceBinderBase), row.Service.GetNestedType(Name(row) + "Base")!])!.Invoke(null, [binder, null]);
        // An expected entry reads "/GameFramework.Meta.Protocol.ClaimService/Claim", then the full
        // request name, then the full response name, the same three parts that RecordingBinder
        // joins with spaces.
        Assert.Equal(row.Methods.Select(m => $"/{row.FullName}/{Part(m, 0)} {Package}{Part(m, 1)} {Package}{Part(m, 2)}"), binder.Bound);
        Assert.All(binder.Handlers, Assert.Null);
    }

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void A_record_shared_by_procedures_has_one_marshaller_named_after_it(Row row)
    {
        // Flattens the procedures to request, response, request, response and keeps the first
        // occurrence of each record, so the expected fields follow first use. A name has its dots
        // turned into underscores: Pg.DtoSetSave.Request gives
        // "__Marshaller_GameFramework_Meta_Protocol_Pg_DtoSetSave_Request".
        var expected = row.Methods.SelectMany(m => new[] { Part(m, 1), Part(m, 2) }).Distinct()
            .Select(record => "__Marshaller_" + (Package + record).Replace('.', '_'));
        var marshallers = InOrder(row.Service.GetFields(Static)).Select(f => f.Name).Where(n => n.StartsWith("__Marshaller_", StringComparison.Ordinal));

        Assert.Equal(expected, marshallers);
        // The count is written out in the table as a check on the derived list: a row whose record
        // names were mistyped so that two coincide would yield a different number.
        Assert.Equal(row.Marshallers, marshallers.Count());
        // The method fields are in the same class as the marshaller fields, so the prefix
        // separates them. Their order must be that of the procedures.
        Assert.Equal(row.Methods.Select(m => "__Method_" + Part(m, 0)),
            InOrder(row.Service.GetFields(Static)).Select(f => f.Name).Where(n => n.StartsWith("__Method_", StringComparison.Ordinal)));
    }

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void A_stub_offers_four_call_forms_per_procedure_and_a_server_base_one_handler(Row row)
    {
        var client = row.Service.GetNestedType(Name(row) + "Client")!;
        var server = row.Service.GetNestedType(Name(row) + "Base")!;
        Assert.Equal(typeof(ClientBase<>).MakeGenericType(client), client.BaseType);
        // Constructors are compared in declaration order. The third entry ends in a space because
        // a constructor without parameters joins to an empty string after the access word.
        Assert.Equal(
            ["public ChannelBase", "public CallInvoker", "protected ", "protected ClientBaseConfiguration"],
            InOrder(client.GetConstructors(Declared)).Select(c => (c.IsPublic ? "public " : "protected ") + string.Join(",", c.GetParameters().Select(p => p.ParameterType.Name))));
        var newInstance = client.GetMethod("NewInstance", Declared)!;
        // IsFamily means protected, and a base definition other than the method itself means it
        // overrides one from ClientBase and does not hide it.
        Assert.True(newInstance.IsFamily && newInstance.GetBaseDefinition() != newInstance && newInstance.ReturnType == client);

        // The protected NewInstance is declared here too, so the public filter is needed to leave
        // just the call forms. ClaimService, with 2 procedures, must give 8.
        var forms = InOrder(client.GetMethods(Declared)).Where(m => m.IsPublic).ToArray();
        Assert.Equal(row.Methods.Length * 4, forms.Length);
        var handlers = InOrder(server.GetMethods(Declared)).Where(m => m.IsPublic).ToArray();
        Assert.True(server.IsAbstract);
        // This comparison has to precede the loop, which pairs handlers[i] with row.Methods[i] by
        // position.
        Assert.Equal(row.Methods.Select(m => Part(m, 0)), handlers.Select(h => h.Name));
        for (var i = 0; i < row.Methods.Length; i++)
        {
            var name = Part(row.Methods[i], 0);
            var request = handlers[i].GetParameters()[0].ParameterType;
            var response = handlers[i].ReturnType.GetGenericArguments().Single();
            // The CLR types are taken from the handler and tied to the table through their
            // descriptors, since a nested record's CLR name is only "Request" or "Response" and
            // would not identify it.
            Assert.Equal(Package + Part(row.Methods[i], 1), Descriptor(request).FullName);
            Assert.Equal(Package + Part(row.Methods[i], 2), Descriptor(response).FullName);
            Assert.Equal([typeof(Task<>).MakeGenericType(response), request, typeof(ServerCallContext)],
                [handlers[i].ReturnType, .. handlers[i].GetParameters().Select(p => p.ParameterType)]);

            // Reflection names drop generic arguments, so Nullable`1 is the optional deadline and
            // AsyncUnaryCall`1 hides its response type. For the Claim procedure the first entry
            // reads "Response Claim(Request,Metadata,Nullable`1,CancellationToken)".
            string[] expected =
            [
                $"{response.Name} {name}({request.Name},Metadata,Nullable`1,CancellationToken)",
                $"{response.Name} {name}({request.Name},CallOptions)",
                $"AsyncUnaryCall`1 {name}Async({request.Name},Metadata,Nullable`1,CancellationToken)",
                $"AsyncUnaryCall`1 {name}Async({request.Name},CallOptions)",
            ];
            // The four forms of a procedure stand together, so procedure 1 owns entries 4 to 7.
            // Blocking forms come before asynchronous ones, and within each pair the long form
            // comes before the options form.
            Assert.Equal(expected, forms.Skip(i * 4).Take(4).Select(Signature));
            // Stub subclasses, such as RecordingInAppClient below, can replace a form only while
            // it is virtual.
            Assert.All(forms.Skip(i * 4).Take(4), f => Assert.True(f.IsVirtual));
        }
    }

    [Fact]
    public void The_catalogue_holds_eight_services_and_the_32_paths_with_inapps_alone_without_a_stub()
    {
        // Distinct merges the services that both U and Y carry. The services contribute 2 for
        // claims, 2 for in-app, 7 for identity, 2 and 8 for profiles, 1 and 6 for the Pg pair and
        // 3 for Yookassa, 31 in total; Inapps, checked below, is the thirty-second.
        var paths = _catalogue.SelectMany(r => r.Methods.Select(m => $"/{r.FullName}/{Part(m, 0)}")).Distinct().ToArray();
        var inApp = A.InAppService.Descriptor;

        Assert.Equal(8, _catalogue.Select(r => r.FullName).Distinct().Count());
        Assert.Equal(31, paths.Length);
        // The descriptor comes from the proto file and still lists Inapps, between the two
        // procedures that have stubs. Descriptor order therefore cannot stand in for the table
        // when the bound methods are checked.
        Assert.Equal(["Positions", "Inapps", "Purchase"], inApp.Methods.Select(m => m.Name));
        Assert.DoesNotContain("/GameFramework.Meta.Protocol.InAppService/Inapps", paths);
        // Looks through the static members of the service class and the declared members of the
        // client and server base, where a method field, call form or handler would carry the name.
        Assert.DoesNotContain(typeof(A.InAppService).GetMembers(Static | BindingFlags.Public)
            .Concat(typeof(A.InAppService.InAppServiceClient).GetMembers(Declared))
            .Concat(typeof(A.InAppService.InAppServiceBase).GetMembers(Declared)), m => m.Name.Contains("Inapps", StringComparison.Ordinal));
        // GetOptions gives null for a procedure without options, which counts as not deprecated.
        Assert.Equal(["AttachIdentity", "CreateSecret", "GetProfileByIdentity", "UpdateAnalyticsId"],
            U.IdentityService.Descriptor.Methods.Where(m => m.GetOptions()?.Deprecated == true).Select(m => m.Name));
    }

    [Fact]
    public void Each_module_carries_the_service_classes_of_its_row_and_no_others()
    {
        Assert.All(_catalogue.GroupBy(r => r.Module), module =>
        {
            // One row is enough to find the module's assembly; the comparison below then proves
            // that the other rows live there too.
            var assembly = module.First().Service.Assembly;
            // The private __ServiceName field marks a service class, so the search depends on no
            // naming pattern and finds classes missing from the table.
            var services = assembly.GetTypes().Where(t => t.GetField("__ServiceName", Static) is not null);
            Assert.Equal(module.Select(r => r.Service.FullName).Order(), services.Select(t => t.FullName).Order());
        });

        // The payment set's commons and profile records live once, in A; Y holds only what its own files add.
        var yooKassa = typeof(Y.ProfileService).Assembly;
        // The Profile property of a Y record must have its type from A's assembly. A second copy
        // of the record would be a different CLR type, and values could not pass between the
        // modules.
        Assert.Same(typeof(A.DtoBaseProfile).Assembly, typeof(YPg.DtoGetProfileData.Types.Response).GetProperty("Profile")!.PropertyType.Assembly);
        Assert.DoesNotContain(yooKassa.GetTypes(), t => t.Name is "DtoCurrency" or "DtoBaseProfile" or "CommonsReflection" or "ProfileReflection");
    }

    // Each file of both sets with its package and imports in order; an import names the file of its own set.
    [Theory]
    [InlineData("U", "commons.proto", "GameFramework.Meta.Protocol", "google/protobuf/any.proto")]
    [InlineData("U", "profile.proto", "GameFramework.Meta.Protocol", "commons.proto google/protobuf/any.proto")]
    [InlineData("U", "identity.proto", "GameFramework.Meta.Protocol", "commons.proto profile.proto google/protobuf/empty.proto")]
    [InlineData("U", "pg/pg_profile.proto", "GameFramework.Meta.Protocol.Pg", "profile.proto")]
    [InlineData("A", "commons.proto", "GameFramework.Meta.Protocol", "google/protobuf/any.proto")]
    [InlineData("A", "profile.proto", "GameFramework.Meta.Protocol", "commons.proto google/protobuf/any.proto google/protobuf/empty.proto")]
    [InlineData("A", "claim.proto", "GameFramework.Meta.Protocol", "commons.proto profile.proto")]
    [InlineData("A", "inapp.proto", "GameFramework.Meta.Protocol", "commons.proto profile.proto google/protobuf/any.proto")]
    [InlineData("Y", "pg_profile.proto", "GameFramework.Meta.Protocol.Pg", "commons.proto profile.proto claim.proto")]
    [InlineData("Y", "yookassa.proto", "GameFramework.Meta.Protocol.Payment.Yookassa", "commons.proto profile.proto inapp.proto")]
    public void A_protocol_file_declares_its_package_and_imports_in_order(string module, string file, string package, string imports)
    {
        var descriptor = Files(module)[file];
        // Y's imports are looked up in A, because Y's own set has just two files and builds on A's
        // commons, profile, claim and in-app files.
        var set = module == "U" ? Files("U") : Files("A");

        Assert.Equal(("proto3", package), (descriptor.ToProto().Syntax, descriptor.Package));
        Assert.Equal(imports.Split(' '), descriptor.Dependencies.Select(d => d.Name));
        // Files under google/ come from the protobuf runtime and are in neither set, so a lookup
        // would throw. For the rest, reference equality proves that U's commons.proto is not
        // mistaken for A's file of the same name.
        Assert.All(descriptor.Dependencies.Where(d => !d.Name.StartsWith("google/", StringComparison.Ordinal)),
            d => Assert.Same(set[d.Name], d));
    }

    /// <summary>
    /// U and A stay in separate dictionaries because both hold commons.proto and profile.proto, and
    /// Index throws on a repeated name. The last arm serves Y and also takes any other module name.
    /// </summary>
    private static Dictionary<string, FileDescriptor> Files(string module) => module switch
    {
        "U" => Index(U.CommonsReflection.Descriptor, U.ProfileReflection.Descriptor, U.IdentityReflection.Descriptor, UPg.PgProfileReflection.Descriptor),
        "A" => Index(A.CommonsReflection.Descriptor, A.ProfileReflection.Descriptor, A.ClaimReflection.Descriptor, A.InappReflection.Descriptor),
        _ => Index(YPg.PgProfileReflection.Descriptor, YYookassa.YookassaReflection.Descriptor),
    };

    private static Dictionary<string, FileDescriptor> Index(params FileDescriptor[] files) => files.ToDictionary(f => f.Name);

    // A stub subclass sees every call through the options forms, whichever form the caller used.
    [Fact]
    public void A_stub_subclass_overriding_the_options_forms_receives_the_calls_of_the_other_forms()
    {
        // The stub is built without a channel, which works because each options form it is called
        // through is overridden and never reaches an invoker.
        var client = new RecordingInAppClient();
        var headers = new Metadata { { "rpc-client-ver", "1" } };
        var deadline = new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        using var cancel = new CancellationTokenSource();

        client.Positions(new A.DtoPositionsInfoRequest(), headers, deadline, cancel.Token);
        client.PositionsAsync(new A.DtoPositionsInfoRequest(), headers, deadline, cancel.Token);
        // Leaves out the deadline here and the headers in the next call, to show that an omitted
        // argument arrives as null in the options and is not filled in.
        client.Purchase(new A.DtoPurchaseRequest { Payload = "p" }, headers);
        client.PurchaseAsync(new A.DtoPurchaseRequest(), deadline: deadline);

        Assert.Equal(["Positions", "PositionsAsync", "Purchase", "PurchaseAsync"], client.Calls.Select(c => c.Name));
        Assert.All(client.Calls.Take(2), c => Assert.Equal((headers, deadline, cancel.Token), (c.Options.Headers, c.Options.Deadline, c.Options.CancellationToken)));
        Assert.Equal((headers, (DateTime?)null), (client.Calls[2].Options.Headers, client.Calls[2].Options.Deadline));
        Assert.Equal((null, deadline), (client.Calls[3].Options.Headers, client.Calls[3].Options.Deadline));
    }

    // Every record type has the buffer capability, so each marshaller writes through the transport's buffer writer
    // after one size computation and parses the payload in place.
    [Theory]
    [MemberData(nameof(Catalogue))]
    public void A_marshaller_writes_through_the_buffer_writer_and_parses_in_place(Row row)
    {
        // The first procedure's request stands for the service, since the marshallers go through
        // the same pair of helper methods. The record type is known only at run time, so it is
        // read from the generic arguments of the method object.
        var method = row.Service.GetField("__Method_" + Part(row.Methods[0], 0), Static)!.GetValue(null)!;
        var request = (IMessage)Activator.CreateInstance(method.GetType().GetGenericArguments()[0])!;
        request.MergeFrom([0xA2, 0x06, 0x01, 0x78]); // an unknown field 100 of one byte, so the record is not empty
        // Marshaller is generic over that run-time type, so dynamic reaches its two properties
        // without naming it; the delegates are then called through DynamicInvoke.
        dynamic marshaller = method.GetType().GetProperty("RequestMarshaller")!.GetValue(method)!;

        var writing = new RecordingSerialization();
        ((Delegate)marshaller.ContextualSerializer).DynamicInvoke(request, writing);
        // The order matters to a transport: the length must be known before the writer is asked
        // for, and Complete ends the message. The four bytes merged above give "length 4" on a
        // record with no other content.
        Assert.Equal(["length " + request.CalculateSize(), "buffer writer", "complete"], writing.Steps);
        Assert.Equal(request.ToByteArray(), writing.Written.WrittenSpan.ToArray());

        var reading = new RecordingDeserialization(writing.Written.WrittenSpan.ToArray());
        var parsed = (IMessage)((Delegate)marshaller.ContextualDeserializer).DynamicInvoke(reading)!;
        Assert.Equal(["in place"], reading.Steps);
        // Equality of generated records includes their unknown fields, so field 100 has to survive
        // the round trip as well.
        Assert.Equal(request, parsed);
    }

    // Without the capability a record goes as one complete array and is parsed from a fresh copy: same bytes.
    [Theory]
    [InlineData(typeof(A.InAppService))]
    [InlineData(typeof(A.ClaimService))]
    public void A_record_without_the_buffer_capability_goes_as_an_array_and_is_parsed_from_a_copy(Type service)
    {
        // The nested initialiser sets members on the Inner that PlainCurrency already created. It
        // needs only the getter, which is why the private setter is no obstacle here.
        var record = new PlainCurrency { Inner = { CurrencyId = "gold", Count = 5 } };
        var writing = new RecordingSerialization();
        // The helper takes the message by interface and decides at run time whether it has the
        // buffer capability, so it can be called as it is. The deserialising helper is generic and
        // must first be closed over PlainCurrency.
        service.GetMethod("__Helper_SerializeMessage", Static)!.Invoke(null, [record, writing]);
        Assert.Equal(["complete array"], writing.Steps);
        // Comparing with the bytes of the wrapped generated record shows that the fallback route
        // does not change the wire format.
        Assert.Equal(record.Inner.ToByteArray(), writing.Array);

        var reading = new RecordingDeserialization(writing.Array!);
        var parsed = (PlainCurrency)service.GetMethod("__Helper_DeserializeMessage", Static)!.MakeGenericMethod(typeof(PlainCurrency))
            .Invoke(null, [reading, new MessageParser<PlainCurrency>(() => new PlainCurrency())])!;
        // One "new buffer" step and no "in place" step shows that the parser worked on an array of
        // its own.
        Assert.Equal(["new buffer"], reading.Steps);
        Assert.Equal(record.Inner, parsed.Inner);
    }

    private static string Name(Row row) => row.Service.Name;

    /// <summary>
    /// Index 0 is the procedure, 1 the request and 2 the response. The split is on single spaces,
    /// so a doubled space in a table entry would shift the parts.
    /// </summary>
    private static string Part(string method, int index) => method.Split(' ')[index];

    /// <summary>
    /// Reads the static Descriptor property of a generated record. A type with only an instance
    /// property of that name, like PlainCurrency, would fail here.
    /// </summary>
    private static MessageDescriptor Descriptor(Type record) => (MessageDescriptor)record.GetProperty("Descriptor", BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;

    /// <summary>
    /// Reflection promises no order for members. Metadata tokens rise in the order in which a
    /// type's members of one kind were declared, so sorting by them restores source order for the
    /// position checks.
    /// </summary>
    private static IEnumerable<T> InOrder<T>(IEnumerable<T> members)
        where T : MemberInfo => members.OrderBy(m => m.MetadataToken);

    private static string Signature(MethodInfo method) =>
        $"{method.ReturnType.Name} {method.Name}({string.Join(",", method.GetParameters().Select(p => p.ParameterType.Name))})";

    private sealed class RecordingBinder : ServiceBinderBase
    {
        public List<string> Bound { get; } = [];

        public List<object?> Handlers { get; } = [];

        /// <summary>
        /// Takes only the unary overload. A streaming procedure would go to another overload of the
        /// base class, which is not recorded here, so it could not pass for a unary one.
        /// </summary>
        public override void AddMethod<TRequest, TResponse>(Method<TRequest, TResponse> method, UnaryServerMethod<TRequest, TResponse>? handler)
        {
            Assert.Equal(MethodType.Unary, method.Type);
            Bound.Add($"{method.FullName} {Descriptor(typeof(TRequest)).FullName} {Descriptor(typeof(TResponse)).FullName}");
            Handlers.Add(handler);
        }
    }

    /// <summary>
    /// Notes the calls a serialiser makes, in order, and keeps the bytes from either route: Written
    /// for the buffer writer, Array for a complete payload. Array stays null on the buffer route.
    /// </summary>
    private sealed class RecordingSerialization : SerializationContext
    {
        public List<string> Steps { get; } = [];

        public ArrayBufferWriter<byte> Written { get; } = new();

        public byte[]? Array { get; private set; }

        public override void SetPayloadLength(int payloadLength) => Steps.Add("length " + payloadLength);

        public override IBufferWriter<byte> GetBufferWriter()
        {
            Steps.Add("buffer writer");
            // Hands out the same writer on each request, so everything written ends up in Written.
            return Written;
        }

        public override void Complete() => Steps.Add("complete");

        public override void Complete(byte[] payload)
        {
            Steps.Add("complete array");
            Array = payload;
        }
    }

    private sealed class RecordingDeserialization(byte[] payload) : DeserializationContext
    {
        public List<string> Steps { get; } = [];

        public override int PayloadLength => payload.Length;

        public override byte[] PayloadAsNewBuffer()
        {
            Steps.Add("new buffer");
            // The clone gives the caller an array it may keep or change without touching the
            // payload.
            return (byte[])payload.Clone();
        }

        public override ReadOnlySequence<byte> PayloadAsReadOnlySequence()
        {
            Steps.Add("in place");
            // Wraps the payload without copying, the counterpart of the clone above; the step name
            // tells the two routes apart.
            return new ReadOnlySequence<byte>(payload);
        }
    }

    /// <summary>
    /// Overrides just the forms that take CallOptions. The long forms keep their inherited bodies,
    /// which pack their arguments into CallOptions and call the overrides, and this is what the
    /// test observes.
    /// </summary>
    private sealed class RecordingInAppClient : A.InAppService.InAppServiceClient
    {
        public List<(string Name, CallOptions Options)> Calls { get; } = [];

        public override A.DtoPositionsInfoResponse Positions(A.DtoPositionsInfoRequest request, CallOptions options)
        {
            Calls.Add(("Positions", options));
            return new A.DtoPositionsInfoResponse();
        }

        public override AsyncUnaryCall<A.DtoPositionsInfoResponse> PositionsAsync(A.DtoPositionsInfoRequest request, CallOptions options)
        {
            Calls.Add(("PositionsAsync", options));
            // There is no call object to return, and the test discards the result, so null is
            // enough. Awaiting it would throw.
            return null!;
        }

        public override A.DtoPurchaseResponse Purchase(A.DtoPurchaseRequest request, CallOptions options)
        {
            Calls.Add(("Purchase", options));
            return new A.DtoPurchaseResponse();
        }

        public override AsyncUnaryCall<A.DtoPurchaseResponse> PurchaseAsync(A.DtoPurchaseRequest request, CallOptions options)
        {
            Calls.Add(("PurchaseAsync", options));
            return null!;
        }
    }

    /// <summary>A record that can only write itself to a stream, as records of older runtimes do.</summary>
    private sealed class PlainCurrency : IMessage<PlainCurrency>
    {
        /// <summary>
        /// Starts as an empty record, never null, because the parser merges into it and the object
        /// initialiser in the test writes to it. Only Clone replaces it.
        /// </summary>
        public A.DtoCurrency Inner { get; private set; } = new();

        /// <summary>
        /// Borrowed from the wrapped record, as this class has no proto definition of its own.
        /// </summary>
        public MessageDescriptor Descriptor => A.DtoCurrency.Descriptor;

        public void MergeFrom(PlainCurrency message) => Inner.MergeFrom(message.Inner);

        /// <summary>
        /// Reading, writing and sizing all go to Inner, so the bytes are those of a plain
        /// DtoCurrency. What differs is the type: it implements IMessage but not IBufferMessage,
        /// and that sends the helpers down the array route.
        /// </summary>
        public void MergeFrom(CodedInputStream input) => Inner.MergeFrom(input);

        public void WriteTo(CodedOutputStream output) => Inner.WriteTo(output);

        public int CalculateSize() => Inner.CalculateSize();

        public PlainCurrency Clone() => new() { Inner = Inner.Clone() };

        public bool Equals(PlainCurrency? other) => other is not null && Inner.Equals(other.Inner);
    }
}
