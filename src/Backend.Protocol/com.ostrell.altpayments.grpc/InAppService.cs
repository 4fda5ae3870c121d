/*
 * Describes two unary gRPC calls once, as static Method objects that pair a wire name with a
 * request and a response marshaller, and uses those objects on both sides. A client method passes
 * its Method and request to the call invoker, which serialises through the marshaller; on a
 * server, BindService ties the same Method to a handler of an InAppServiceBase implementation.
 * Both ends must agree on the service name, method names and message formats. The static fields
 * build on one another in the order they are written, so that order has to stay.
 */
using System;
using System.Threading;
using System.Threading.Tasks;
using Google.Protobuf;
using Google.Protobuf.Reflection;
using Grpc.Core;

namespace Ostrell.GameFramework.Meta.Protocol;

/// <summary>
/// The in-app service family, in the shape the gRPC plugin gives the other services. inapp.proto also declares
/// <c>Inapps</c> between the two methods here; this family leaves it out, so it has no descriptor, marshaller,
/// call form or handler, and is written by hand rather than generated.
/// </summary>
public static partial class InAppService
{
    /// <summary>
    /// Goes on the wire as part of each call's path, so it must match the peer's name and is
    /// independent of the C# namespace. It stands first because static initialisers run in textual
    /// order: the Method fields below would otherwise read null.
    /// </summary>
    private static readonly string __ServiceName = "GameFramework.Meta.Protocol.InAppService";

    /// <summary>
    /// The serialiser fits each message type because it accepts any IMessage. Deserialising needs
    /// the concrete type's parser, which the lambda supplies because a marshaller passes only the
    /// context.
    /// </summary>
    private static readonly Marshaller<DtoPositionsInfoRequest> __Marshaller_GameFramework_Meta_Protocol_DtoPositionsInfoRequest =
        Marshallers.Create(__Helper_SerializeMessage, context => __Helper_DeserializeMessage(context, DtoPositionsInfoRequest.Parser));

    private static readonly Marshaller<DtoPositionsInfoResponse> __Marshaller_GameFramework_Meta_Protocol_DtoPositionsInfoResponse =
        Marshallers.Create(__Helper_SerializeMessage, context => __Helper_DeserializeMessage(context, DtoPositionsInfoResponse.Parser));

    private static readonly Marshaller<DtoPurchaseRequest> __Marshaller_GameFramework_Meta_Protocol_DtoPurchaseRequest =
        Marshallers.Create(__Helper_SerializeMessage, context => __Helper_DeserializeMessage(context, DtoPurchaseRequest.Parser));

    private static readonly Marshaller<DtoPurchaseResponse> __Marshaller_GameFramework_Meta_Protocol_DtoPurchaseResponse =
        Marshallers.Create(__Helper_SerializeMessage, context => __Helper_DeserializeMessage(context, DtoPurchaseResponse.Parser));

    /// <summary>
    /// gRPC joins the service and method names into the path
    /// "/GameFramework.Meta.Protocol.InAppService/Positions"; changing either string makes this a
    /// different call to the peer.
    /// </summary>
    private static readonly Method<DtoPositionsInfoRequest, DtoPositionsInfoResponse> __Method_Positions = new(
        MethodType.Unary,
        __ServiceName,
        "Positions",
        __Marshaller_GameFramework_Meta_Protocol_DtoPositionsInfoRequest,
        __Marshaller_GameFramework_Meta_Protocol_DtoPositionsInfoResponse);

    private static readonly Method<DtoPurchaseRequest, DtoPurchaseResponse> __Method_Purchase = new(
        MethodType.Unary,
        __ServiceName,
        "Purchase",
        __Marshaller_GameFramework_Meta_Protocol_DtoPurchaseRequest,
        __Marshaller_GameFramework_Meta_Protocol_DtoPurchaseResponse);

    /// <summary>The service's entry in inapp.proto, all three of its methods included.</summary>
    public static ServiceDescriptor Descriptor => InappReflection.Descriptor.Services[0];

    /// <summary>Creates a service definition that a server can register.</summary>
    public static ServerServiceDefinition BindService(InAppServiceBase serviceImpl) =>
        ServerServiceDefinition.CreateBuilder()
            .AddMethod(__Method_Positions, serviceImpl.Positions)
            .AddMethod(__Method_Purchase, serviceImpl.Purchase)
            .Build();

    /// <summary>Registers each method with the binder, with a handler on <paramref name="serviceImpl"/> or, without one, none.</summary>
    public static void BindService(ServiceBinderBase serviceBinder, InAppServiceBase? serviceImpl)
    {
        // The null test comes before the delegate is made, since taking serviceImpl.Positions from
        // a null reference would throw. With null, the binder still learns the method's name and
        // marshallers.
        serviceBinder.AddMethod(__Method_Positions, serviceImpl == null ? null : new UnaryServerMethod<DtoPositionsInfoRequest, DtoPositionsInfoResponse>(serviceImpl.Positions));
        serviceBinder.AddMethod(__Method_Purchase, serviceImpl == null ? null : new UnaryServerMethod<DtoPurchaseRequest, DtoPurchaseResponse>(serviceImpl.Purchase));
    }

    // Straight into the transport's buffer after one size computation, for every record that can write itself there.
    private static void __Helper_SerializeMessage(IMessage message, SerializationContext context)
    {
        if (message is IBufferMessage)
        {
            // The length has to be set before the buffer writer is requested, and the message must
            // not change between sizing and writing, or the declared length and the bytes written
            // would differ.
            context.SetPayloadLength(message.CalculateSize());
            message.WriteTo(context.GetBufferWriter());
            // Complete ends the payload and may happen once per message, so the return keeps
            // control from reaching the second Complete below.
            context.Complete();
            return;
        }

        context.Complete(message.ToByteArray());
    }

    /// <summary>
    /// A buffer-capable type is read from the received segments as they lie; any other type first
    /// gets the payload copied into one new array. Malformed bytes make ParseFrom throw in both
    /// cases.
    /// </summary>
    private static T __Helper_DeserializeMessage<T>(DeserializationContext context, MessageParser<T> parser)
        where T : IMessage<T> =>
        __Helper_MessageCache<T>.IsBufferMessage
            ? parser.ParseFrom(context.PayloadAsReadOnlySequence())
            : parser.ParseFrom(context.PayloadAsNewBuffer());

    /// <summary>Whether a record type parses in place, decided once per type.</summary>
    private static class __Helper_MessageCache<T>
    {
        /// <summary>
        /// A generic class has separate statics for each T, so the reflection test runs once per
        /// message type and later calls only read a field.
        /// </summary>
        public static readonly bool IsBufferMessage = typeof(IBufferMessage).IsAssignableFrom(typeof(T));
    }

    /// <summary>Base of server-side implementations; a handler not overridden answers UNIMPLEMENTED.</summary>
    [BindServiceMethod(typeof(InAppService), "BindService")]
    public abstract partial class InAppServiceBase
    {
        /// <summary>
        /// Throws directly instead of returning a faulted task, so an override should replace this
        /// body and not call it.
        /// </summary>
        public virtual Task<DtoPositionsInfoResponse> Positions(DtoPositionsInfoRequest request, ServerCallContext context) =>
            throw new RpcException(new Status(StatusCode.Unimplemented, ""));

        public virtual Task<DtoPurchaseResponse> Purchase(DtoPurchaseRequest request, ServerCallContext context) =>
            throw new RpcException(new Status(StatusCode.Unimplemented, ""));
    }

    /// <summary>Client for InAppService.</summary>
    public partial class InAppServiceClient : ClientBase<InAppServiceClient>
    {
        public InAppServiceClient(ChannelBase channel)
            : base(channel)
        {
        }

        /// <summary>
        /// Takes any invoker, for example one wrapped with interceptors, and every call of this
        /// client then goes through it.
        /// </summary>
        public InAppServiceClient(CallInvoker callInvoker)
            : base(callInvoker)
        {
        }

        /// <summary>A client with no call invoker, for test doubles.</summary>
        protected InAppServiceClient()
            : base()
        {
        }

        protected InAppServiceClient(ClientBaseConfiguration configuration)
            : base(configuration)
        {
        }

        /// <summary>
        /// Packs the loose arguments into CallOptions and defers to the overload below, so both
        /// forms share one path; a null deadline sets no time limit.
        /// </summary>
        public virtual DtoPositionsInfoResponse Positions(DtoPositionsInfoRequest request, Metadata? headers = null, DateTime? deadline = null, CancellationToken cancellationToken = default) =>
            Positions(request, new CallOptions(headers, deadline, cancellationToken));

        /// <summary>
        /// Holds the calling thread until the response arrives and throws RpcException on any
        /// status other than OK. The null argument asks for no host override.
        /// </summary>
        public virtual DtoPositionsInfoResponse Positions(DtoPositionsInfoRequest request, CallOptions options) =>
            CallInvoker.BlockingUnaryCall(__Method_Positions, null, options, request);

        public virtual AsyncUnaryCall<DtoPositionsInfoResponse> PositionsAsync(DtoPositionsInfoRequest request, Metadata? headers = null, DateTime? deadline = null, CancellationToken cancellationToken = default) =>
            PositionsAsync(request, new CallOptions(headers, deadline, cancellationToken));

        /// <summary>
        /// Returns before the response is there; a failed status surfaces when the call or its
        /// ResponseAsync is awaited.
        /// </summary>
        public virtual AsyncUnaryCall<DtoPositionsInfoResponse> PositionsAsync(DtoPositionsInfoRequest request, CallOptions options) =>
            CallInvoker.AsyncUnaryCall(__Method_Positions, null, options, request);

        public virtual DtoPurchaseResponse Purchase(DtoPurchaseRequest request, Metadata? headers = null, DateTime? deadline = null, CancellationToken cancellationToken = default) =>
            Purchase(request, new CallOptions(headers, deadline, cancellationToken));

        /// <summary>
        /// Nothing here retries. A deadline or cancellation can end the call on the client although
        /// the server has completed it, so such an error does not prove that the purchase did not
        /// happen.
        /// </summary>
        public virtual DtoPurchaseResponse Purchase(DtoPurchaseRequest request, CallOptions options) =>
            CallInvoker.BlockingUnaryCall(__Method_Purchase, null, options, request);

        public virtual AsyncUnaryCall<DtoPurchaseResponse> PurchaseAsync(DtoPurchaseRequest request, Metadata? headers = null, DateTime? deadline = null, CancellationToken cancellationToken = default) =>
            PurchaseAsync(request, new CallOptions(headers, deadline, cancellationToken));

        public virtual AsyncUnaryCall<DtoPurchaseResponse> PurchaseAsync(DtoPurchaseRequest request, CallOptions options) =>
            CallInvoker.AsyncUnaryCall(__Method_Purchase, null, options, request);

        /// <summary>
        /// ClientBase calls this from WithHost to get a client of the same type with a changed
        /// configuration.
        /// </summary>
        protected override InAppServiceClient NewInstance(ClientBaseConfiguration configuration) => new(configuration);
    }
}
