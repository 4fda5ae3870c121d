using System.Reflection;

namespace Ostrell.FirebaseTools.Validation;

/// <summary>A validator run on every remote-bound member.</summary>
public interface IRemoteConfigValidator
{
    RemoteValidationResult Validate(MemberInfo member, string? value);
}
