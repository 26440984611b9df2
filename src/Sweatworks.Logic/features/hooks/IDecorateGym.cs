using Sweatworks.Logic.Features.Decorate;

namespace Sweatworks.Logic.Features;

/// <summary>The 3D gym the decorations stand in: the presentation places a trainee's pieces there.</summary>
public interface IDecorateGym
{
    /// <summary>Takes away the pieces standing now and places those of the trainee <paramref name="worldId"/>.</summary>
    void Dress(int worldId, IReadOnlyList<DecorateGroupData> groups);
}
