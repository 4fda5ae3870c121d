using System.Collections.Generic;

namespace Game.Analytics;

/// <summary>The sixteen parameters every event of every analytics manager carries.</summary>
public interface IGlobalAnalyticsGroup
{
    void AddGlobalParameters(Dictionary<string, object> parameters);
}
