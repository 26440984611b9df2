using Sweatworks.Engine.Scene;

namespace Sweatworks.Engine.Assets;

/// <summary>
/// Builds prefabs that are not registered one by one, such as interface layouts read from files.
/// Providers are asked in the order they were added, after the registered factories.
/// </summary>
public interface IPrefabProvider
{
    /// <summary>
    /// Builds a fresh tree for <paramref name="path"/> (already checked by the caller) and returns
    /// true, or returns false when this provider has no such prefab. The tree may be returned under
    /// an inactive holder, so that its behaviours do not wake before it reaches its real place.
    /// </summary>
    bool TryCreate(string path, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out SceneObject? prefab);
}
