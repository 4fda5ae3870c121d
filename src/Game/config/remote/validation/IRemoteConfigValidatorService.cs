/*
 * Separates registration, which returns the service so that calls can be chained, from checking,
 * which answers true when nothing was found wrong.
 */
using System.Collections.Generic;
using System.Reflection;
using System.Threading.Tasks;

namespace Ostrell.FirebaseTools.Validation;

/// <summary>Checks remote values per member while binding, or over a whole fetched batch.</summary>
public interface IRemoteConfigValidatorService
{
    IRemoteConfigValidatorService Register(IRemoteConfigAttributeValidator validator);

    IRemoteConfigValidatorService RegisterAuto(IRemoteConfigValidator validator);

    bool Validate(IReadOnlyList<object> attributes, MemberInfo member, string configKey, object? value);

    bool Validate(RemoteConfigValidationAttribute? attribute, MemberInfo member, string configKey, object? value);

    /// <summary>
    /// With validateAll the check goes on after a failure so that further ones are reported too;
    /// without it, the first failing key ends it.
    /// </summary>
    Task<bool> Validate(IReadOnlyDictionary<string, ConfigValue> data, bool validateAll);
}
