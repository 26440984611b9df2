using Sweatworks.Logic.Core;

namespace Sweatworks.Logic.Features.Guide;

/// <summary>A tutorial step has come due: the screen that shows its button points at it.</summary>
public readonly record struct GuideDuePayload(GuideId Id) : IBusPayload<GuideDuePayload>
{
    public static SendType Type => SendType.GuideDue;
}
