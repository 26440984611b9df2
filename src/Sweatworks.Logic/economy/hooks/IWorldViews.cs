namespace Sweatworks.Logic.Economy;

/// <summary>
/// The 3D views of the trainees' worlds as the world manager drives them. The world layer registers
/// one implementation with <see cref="EconomyHooks.WorldViews"/> before the world manager starts.
/// </summary>
public interface IWorldViews
{
    /// <summary>Builds the views of the first trainees of <paramref name="worlds"/>.</summary>
    void CreateViews(IReadOnlyList<WorldData> worlds);

    /// <summary>Each view's per-frame step.</summary>
    void Tick();

    /// <summary>Views showing another trainee leave their world; views of <paramref name="shown"/> enter it.</summary>
    void Show(WorldData shown);

    /// <summary>
    /// Shows the life scene <paramref name="sceneName"/> in place of the current one (at most one in
    /// the whole game); the empty name shows none and the scene already shown stays as it is.
    /// </summary>
    void LoadScene(string sceneName);
}
