using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Game.UI.Meta;

/// <summary>The medals earned against the most any milestone asks for.</summary>
public sealed class MedalCounterView : Component
{
    public Label? counterText;

    public void Setup(int current, int max) => counterText?.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", current, max);
}
