namespace UCM.Ump;

/// <summary>A failure the consent platform reports.</summary>
public sealed record UmpError(string Message);
