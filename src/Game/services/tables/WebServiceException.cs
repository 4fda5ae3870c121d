using System;

namespace Veltaro.OnlineConfigs;

/// <summary>A balance-table request that failed: its status (0 without an answer) and error text.</summary>
public sealed class WebServiceException(int statusCode, string error, bool isTimeout)
    : Exception(error + (statusCode != 0 ? " (status " + statusCode + ")" : string.Empty))
{
    public int StatusCode { get; } = statusCode;

    public bool IsTimeout { get; } = isTimeout;
}
