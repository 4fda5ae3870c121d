namespace Ostrell.Common.Expiration;

public sealed class Expired : IExpiration
{
    public static readonly Expired Instance = new();

    public bool IsExpired => true;
}
