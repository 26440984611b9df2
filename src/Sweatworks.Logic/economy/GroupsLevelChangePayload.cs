using Sweatworks.Logic.Core;

namespace Sweatworks.Logic.Economy;

/// <summary>An upgrade line's level was written.</summary>
public readonly record struct GroupsLevelChangePayload(GroupUpgradesData Data) : IBusPayload<GroupsLevelChangePayload>
{
    public static SendType Type => SendType.GroupsLevelChange;
}
