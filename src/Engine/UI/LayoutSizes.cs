namespace Engine.UI;

/// <summary>Minimum, preferred and flexible size of one layout item along one axis.</summary>
public readonly record struct LayoutSizes(float Min, float Preferred, float Flexible);
