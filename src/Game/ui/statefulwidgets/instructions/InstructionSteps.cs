using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;

namespace Game.UI.StatefulWidgets.Instructions;

/// <summary>What the step kinds share: joining a tween to the state's sequence and writing their labels.</summary>
internal static class InstructionSteps
{
    /// <summary>Eases, links and joins the tween at the sequence's insertion point; it is killed on completion.</summary>
    public static void Join(StatefulWidgetContext context, Tween tween, Ease ease, EngineObject? link)
    {
        tween.SetEase(ease);
        if (link is not null)
        {
            tween.SetLink(link);
        }

        context.Tween?.Join(tween);
    }

    public static bool IsSet(EngineObject? target) => target is not null && !target.IsDestroyed;

    public static string Of(EngineObject? target, string unset = "null") => target is null ? unset : target.Name;

    public static string Color(Color color)
    {
        var v = Engine.UI.UITweenExtensions.ToVector(color);
        return string.Format(CultureInfo.InvariantCulture, "#{0:X2}{1:X2}{2:X2} ({3:0.00}, {4:0.00}, {5:0.00}, {6:0.00})", color.R, color.G, color.B, v.X, v.Y, v.Z, v.W);
    }

    public static string Bool(bool value) => value ? "true" : "false";

    public static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    // Vectors read the same in every culture: "<1, 0.5>".
    public static string Vector(System.Numerics.Vector2 value) => value.ToString("G", CultureInfo.InvariantCulture);

    public static string Vector(System.Numerics.Vector3 value) => value.ToString("G", CultureInfo.InvariantCulture);
}
