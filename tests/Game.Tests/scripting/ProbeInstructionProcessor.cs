/*
 * Writes each stage of a processor's life to the list in its Data record, prefixed with the
 * record's Name, so tests can compare whole sequences; each hook reads Data, which must therefore
 * stay set through OnDispose.
 */
using System.Collections;

namespace Game.Tests.Scripting;

public sealed class ProbeInstructionProcessor : Game.YieldInstructions.YieldInstructionProcessor<ProbeInstructionData>
{
    public override IEnumerator Process()
    {
        var data = Data!;
        data.Log.Add(data.Name + " run");
        for (var i = 0; i < data.Frames; i++)
        {
            yield return null;
        }
    }

    public override void OnCancel() => Data!.Log.Add(Data.Name + " OnCancel");

    public override void OnFinish() => Data!.Log.Add(Data.Name + " OnFinish");

    public override void OnDispose() => Data!.Log.Add(Data.Name + " OnDispose");

    protected override void OnInitialize() => Data!.Log.Add(Data.Name + " OnInitialize");
}
