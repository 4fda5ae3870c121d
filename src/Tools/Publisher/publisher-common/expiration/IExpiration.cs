namespace Ostrell.Common.Expiration;

/// <summary>Whether something has expired.</summary>
public interface IExpiration
{
    bool IsExpired { get; }
}
