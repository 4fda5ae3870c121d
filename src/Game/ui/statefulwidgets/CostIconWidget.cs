namespace Game.UI.StatefulWidgets;

/// <summary>Shows which kind of price a start button takes.</summary>
public sealed class CostIconWidget : StatefulWidget<CostIconWidgetState>;
