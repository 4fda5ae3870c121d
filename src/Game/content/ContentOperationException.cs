using System;
using System.Globalization;

namespace Veltaro.Addressables;

/// <summary>
/// A failed content operation. A failed web request names its status as "ResponseCode : 404" in the message, which
/// the routing reads.
/// </summary>
public sealed class ContentOperationException : Exception
{
    public ContentOperationException(string message, int responseCode = 0, Exception? inner = null)
        : base(Describe(message, responseCode), inner)
    {
        ResponseCode = responseCode;
    }

    /// <summary>The HTTP status of the failed request; 0 when there was none.</summary>
    public int ResponseCode { get; }

    private static string Describe(string message, int responseCode) =>
        responseCode == 0 ? message : message + ", ResponseCode : " + responseCode.ToString(CultureInfo.InvariantCulture);
}
