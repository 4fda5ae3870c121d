using System.Threading.Tasks;

namespace Game.Flow;

/// <summary>A part of a unit template that loads or builds what it needs before the first copy is spawned.</summary>
public interface IPrewarmable
{
    Task Warmup();
}
