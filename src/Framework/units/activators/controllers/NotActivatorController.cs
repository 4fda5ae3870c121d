using System;

namespace Activators.Controllers;

/// <summary>The negation of its child; an empty child counts as off, so this is on.</summary>
[Serializable]
public sealed class NotActivatorController : DecoratorActivatorController
{
    /// <inheritdoc />
    protected override bool GetState() => !(Child?.Value?.State ?? false);
}
