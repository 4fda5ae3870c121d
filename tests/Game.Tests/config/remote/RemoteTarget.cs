/*
 * Holds the members that the service fills by their RemoteConfig keys, some fields and some
 * properties. Their starting values differ from the fixture's defaults, so a test can tell a bound
 * default from an untouched member.
 */
using System.Collections.Generic;
using Ostrell.FirebaseTools;
using Ostrell.FirebaseTools.Validation;

namespace Game.Tests.Config.Remote;

internal sealed class RemoteTarget
{
    [RemoteConfig("Lives")]
    [RemoteMin(1)]
    public int Lives = 1;

    [RemoteConfig("Speed")]
    public double Speed = 0;

    [RemoteConfig("Greeting")]
    [RemoteOneOf("hi", "hello")]
    public string Greeting { get; set; } = string.Empty;

    [RemoteConfig("Items")]
    public List<int>? Items { get; set; }

    [RemoteConfig("Payload")]
    public RemotePayload Payload { get; set; } = new();
}
