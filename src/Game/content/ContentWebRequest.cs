namespace Veltaro.Addressables;

/// <summary>A request the content system is about to send; the web-request hook may change its address.</summary>
public sealed class ContentWebRequest
{
    public ContentWebRequest(string url)
    {
        Url = url;
    }

    public string Url { get; set; }
}
