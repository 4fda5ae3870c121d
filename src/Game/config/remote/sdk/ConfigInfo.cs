using System;

namespace Ostrell.FirebaseTools;

/// <summary>The SDK's state of its latest fetch.</summary>
public readonly record struct ConfigInfo(LastFetchStatus LastFetchStatus, DateTime FetchTime);
