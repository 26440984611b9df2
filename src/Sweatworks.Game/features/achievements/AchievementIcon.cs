using Sweatworks.Engine.Assets;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.RefData;

namespace Sweatworks.Game.Features.Achievements;

/// <summary>The picture of an achievement: its own "Atlas/Sprite", or the trophy for a secret or the summary card.</summary>
public static class AchievementIcon
{
    public static Sprite? Of(RefAchievement? row, bool secret = false)
    {
        var slash = row?.Icon.IndexOf('/', StringComparison.Ordinal) ?? -1;
        return row is null || secret || slash <= 0
            ? ObjectPool.GetSprite("Common", "iconTrophy")
            : ObjectPool.GetSprite(row.Icon[..slash], row.Icon[(slash + 1)..]);
    }
}
