using System.Threading.Tasks;
using Veltaro.Configs;

namespace Game.Flow;

/// <summary>The windows the level opens between its steps; each task completes when the window has closed.</summary>
public interface ICoreWindows
{
    /// <summary>The skill choice; it reads the current skill offer itself.</summary>
    Task OpenSkillUpgrade();

    /// <summary>Announces a newly unlocked feature.</summary>
    Task OpenFeatureUnlock(Config feature);
}
