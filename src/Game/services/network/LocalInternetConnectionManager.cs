namespace Veltaro.Network;

/// <summary>A desktop stand-in that reports a connection until told otherwise.</summary>
public sealed class LocalInternetConnectionManager : IInternetConnectionManager
{
    public bool IsConnected { get; set; } = true;
}
