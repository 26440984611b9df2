using Sweatworks.Logic.Core;

namespace Sweatworks.Logic.Economy;

/// <summary>
/// Days keep no state of their own (each trainee's <see cref="DayInfo"/> is recomputed from its
/// levels), so this manager has nothing to prepare.
/// </summary>
public sealed class DayMgr : Singleton<DayMgr>
{
    public void Init()
    {
    }
}
