namespace Game.UI.StatefulWidgets;

/// <summary>A purchase button's look; driven through the untyped state, by a nested-widget step.</summary>
public sealed class PurchaseButtonWidget : StatefulWidget<PurchaseButtonWidgetState>;
