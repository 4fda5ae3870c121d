/*
 * The answer SetConsent takes for each ConsentType; the sink records its member name.
 */
namespace Veltaro.Analytics.Firebase;

public enum ConsentStatus
{
    Granted,
    Denied,
}
