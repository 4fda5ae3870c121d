using System.Collections;
using Engine.Platform;
using Game.YieldInstructions;

namespace Game.UI.Instructions;

/// <summary>
/// Hands the address to the host's link opener, which opens web addresses only: authored or remote text never
/// reaches the system as anything but an http or https address. Ends at once.
/// </summary>
public sealed class OpenURLInstructionProcessor(IUrlOpener urls) : YieldInstructionProcessor<OpenURLYieldInstructionData>
{
    public override IEnumerator Process()
    {
        urls.Open(Data?.URL ?? string.Empty, UrlSchemes.Web);
        yield break;
    }
}
