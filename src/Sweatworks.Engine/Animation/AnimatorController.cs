namespace Sweatworks.Engine.Animation;

/// <summary>
/// The states an animator can play, by name. Transitions between them are the caller's choice
/// (Play and CrossFade); the first state added is the one an animator enters by default.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);
    private readonly Dictionary<int, AnimatorState> statesByHash = new();

    public AnimatorController(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    public string Name { get; }

    public AnimatorState? DefaultState { get; private set; }

    public IReadOnlyCollection<AnimatorState> States => states.Values;

    public AnimatorState AddState(string name, AnimationClip clip, float speed = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return Add(new AnimatorState(name, clip, null, null, speed));
    }

    /// <summary>A state that blends <paramref name="atZero"/> into <paramref name="atOne"/> by the float <paramref name="parameter"/>.</summary>
    public AnimatorState AddBlendState(string name, string parameter, AnimationClip atZero, AnimationClip atOne, float speed = 1f)
    {
        ArgumentNullException.ThrowIfNull(atZero);
        ArgumentNullException.ThrowIfNull(atOne);
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        return Add(new AnimatorState(name, atZero, atOne, parameter, speed));
    }

    public bool HasState(string name) => states.ContainsKey(name);

    public AnimatorState? GetState(string name) => states.GetValueOrDefault(name);

    public AnimatorState? GetState(int nameHash) => statesByHash.GetValueOrDefault(nameHash);

    private AnimatorState Add(AnimatorState state)
    {
        ArgumentException.ThrowIfNullOrEmpty(state.Name);
        if (!states.TryAdd(state.Name, state))
        {
            throw new ArgumentException("The controller already has a state named " + state.Name + ".", nameof(state));
        }

        statesByHash[state.NameHash] = state;
        DefaultState ??= state;
        return state;
    }
}
