using System;

namespace Ostrell.Common.Networking;

internal sealed class FtpClientException : Exception
{
    public FtpClientException(string message)
        : base(message)
    {
    }
}
