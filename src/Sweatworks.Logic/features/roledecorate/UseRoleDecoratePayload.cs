using Sweatworks.Logic.Core;

namespace Sweatworks.Logic.Features.RoleDecorate;

/// <summary>An outfit was put on or came off.</summary>
public readonly record struct UseRoleDecoratePayload(RoleDecorateData Data) : IBusPayload<UseRoleDecoratePayload>
{
    public static SendType Type => SendType.UseRoleDecorate;
}
