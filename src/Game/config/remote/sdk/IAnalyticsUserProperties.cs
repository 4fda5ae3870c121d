namespace Ostrell.FirebaseTools;

/// <summary>The analytics SDK's user properties, which remote-configuration conditions can target.</summary>
public interface IAnalyticsUserProperties
{
    void SetUserProperty(string name, string value);
}
