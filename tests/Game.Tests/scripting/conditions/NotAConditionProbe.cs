namespace Game.Tests.Scripting.Conditions;

/// <summary>A class a downloaded table might name; it must never be created.</summary>
public sealed class NotAConditionProbe
{
    public NotAConditionProbe() => Created++;

    public static int Created { get; private set; }
}
