using Engine.Core;

namespace Engine.Bench;

/// <summary>The component every bench object carries: one transform write per frame.</summary>
internal sealed class Spinner : Component
{
    protected override void Update() => Transform.LocalRotation += 90f * Time.DeltaTime;
}
