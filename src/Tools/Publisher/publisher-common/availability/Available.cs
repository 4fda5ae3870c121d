namespace Ostrell.Common.Availability;

public sealed class Available : IAvailability
{
    public static readonly Available Instance = new();

    public bool IsUndefined => false;

    public bool IsAvailable => true;
}
