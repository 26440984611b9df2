using System.Numerics;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Engine.Animation;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on this object and its children.
/// A cross-fade blends the pose of the state being left into the pose of the new one by weight.
/// Animation events of the playing state fire once each time playback passes their time (also when a
/// frame skips over them, once per pass of a looping clip), never from the state fading out, and call
/// the named method on this object's behaviours. During a transition <see cref="GetCurrentStateInfo"/>
/// reports the state being left and <see cref="GetNextStateInfo"/> the one being entered.
/// </summary>
public sealed class Animator : Behaviour
{
    // A frame that passes more loops than this (an absurd speed) fires the events of the last ones only.
    private const int MaxPassesPerFrame = 64;

    private AnimatorController? controller;
    private Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private Dictionary<string, int> integers = new(StringComparer.Ordinal);
    private Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private Playback current = new();
    private Playback previous = new();
    private float fadeDuration;
    private float fadeElapsed;
    private int playCount;
    private bool wasDisabled;
    private List<Channel> channels = new();
    private Dictionary<(string Path, AnimatedChannel Channel, string Property), int> channelIndex = new();
    private Dictionary<AnimationClip, int[]> clipChannels = new();
    private HashSet<string> unheardEvents = new(StringComparer.Ordinal);
    private AnimatorSystem? system;

    /// <summary>The states this animator plays; assigning one enters its default state.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            channels.Clear();
            channelIndex.Clear();
            clipChannels.Clear();
            previous.Clear();
            current.Clear();
            fadeDuration = 0f;
            if (value?.DefaultState is { } state)
            {
                current.Start(state, 0d);
            }
        }
    }

    /// <summary>Multiplies the playback speed of every state (and the length of cross-fades).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>With false (the default) re-enabling the animator starts its default state again.</summary>
    public bool KeepStateOnDisable { get; set; }

    public bool IsInTransition => previous.State is not null;

    internal int SystemIndex { get; set; } = -1;

    /// <summary>A stable hash of a state or parameter name (FNV-1a over its UTF-16 code units).</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return unchecked((int)hash);
    }

    public bool HasState(string stateName) => controller?.HasState(stateName) ?? false;

    /// <summary>Switches to a state at once, at <paramref name="normalizedTime"/> (0 start, 1 end of one pass).</summary>
    public bool Play(string stateName, float normalizedTime = 0f)
    {
        var state = Resolve(stateName);
        if (state is null)
        {
            return false;
        }

        previous.Clear();
        current.Start(state, normalizedTime);
        playCount++;
        return true;
    }

    /// <summary>
    /// Blends into a state over a fraction of the current state's length. <paramref name="normalizedTimeOffset"/>
    /// is where the new state starts; <paramref name="normalizedTransitionTime"/> is how far into the blend it begins.
    /// Cross-fading into the state that is already being entered changes nothing.
    /// </summary>
    public bool CrossFade(string stateName, float normalizedTransitionDuration, float normalizedTimeOffset = 0f, float normalizedTransitionTime = 0f)
    {
        var source = current.State;
        var seconds = source is null ? 0f : normalizedTransitionDuration * current.Length(this);
        return CrossFadeInFixedTime(stateName, seconds, normalizedTimeOffset, normalizedTransitionTime, offsetIsNormalized: true);
    }

    /// <summary>Blends into a state over <paramref name="seconds"/>, starting it <paramref name="timeOffset"/> seconds in.</summary>
    public bool CrossFadeInFixedTime(string stateName, float seconds, float timeOffset = 0f, float normalizedTransitionTime = 0f) =>
        CrossFadeInFixedTime(stateName, seconds, timeOffset, normalizedTransitionTime, offsetIsNormalized: false);

    public AnimatorStateInfo GetCurrentStateInfo() => Info(IsInTransition ? previous : current);

    /// <summary>The state being entered during a transition; an empty info otherwise.</summary>
    public AnimatorStateInfo GetNextStateInfo() => IsInTransition ? Info(current) : default;

    /// <summary>How far the current cross-fade has gone, 0 to 1; 0 when there is none.</summary>
    public float TransitionProgress => IsInTransition && fadeDuration > 0f ? Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f) : 0f;

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public void SetInteger(string name, int value) => integers[name] = value;

    public int GetInteger(string name) => integers.GetValueOrDefault(name);

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    /// <summary>Raises a trigger; it stays set until <see cref="ResetTrigger"/>, since transitions are the caller's own.</summary>
    public void SetTrigger(string name) => bools[name] = true;

    public void ResetTrigger(string name) => bools[name] = false;

    /// <summary>Forgets the resolved child objects, after the hierarchy under the animator has been rebuilt.</summary>
    public void Rebind()
    {
        foreach (var channel in channels)
        {
            channel.Target = null;
        }
    }

    /// <summary>Advances playback by <paramref name="deltaSeconds"/> of scaled time and applies the pose.</summary>
    internal void Step(float deltaSeconds)
    {
        if (current.State is null)
        {
            return;
        }

        var delta = deltaSeconds * Speed;
        var from = current.NormalizedTime;
        var inclusive = current.Fresh;
        current.Fresh = false;
        current.Advance(this, delta);
        var to = current.NormalizedTime;
        var playing = playCount;

        if (previous.State is not null)
        {
            previous.Advance(this, delta);
            previous.Fresh = false;
            fadeElapsed += Math.Abs(delta);
            if (fadeElapsed >= fadeDuration)
            {
                previous.Clear();
            }
        }

        ApplyPose();
        FireEvents(from, to, inclusive, playing);
    }

    protected internal override void OnEnable()
    {
        if (wasDisabled && !KeepStateOnDisable && controller?.DefaultState is { } state)
        {
            previous.Clear();
            current.Start(state, 0d);
        }

        system = AnimatorSystem.Current;
        system.Add(this);
    }

    protected internal override void OnDisable()
    {
        wasDisabled = true;
        Unregister();
    }

    protected internal override void OnDestroy() => Unregister();

    protected override void OnCloned(Component original)
    {
        // Each copy plays on its own: fresh playback, bindings to its own children, copied parameters.
        var source = (Animator)original;
        floats = new Dictionary<string, float>(source.floats, StringComparer.Ordinal);
        integers = new Dictionary<string, int>(source.integers, StringComparer.Ordinal);
        bools = new Dictionary<string, bool>(source.bools, StringComparer.Ordinal);
        current = source.current.Copy();
        previous = source.previous.Copy();
        channels = new List<Channel>();
        channelIndex = new Dictionary<(string, AnimatedChannel, string), int>();
        clipChannels = new Dictionary<AnimationClip, int[]>();
        unheardEvents = new HashSet<string>(StringComparer.Ordinal);
        SystemIndex = -1;
        system = null;
        wasDisabled = false;
    }

    // Leaves the system it joined, even if a newer game has installed another one since.
    private void Unregister()
    {
        system?.Remove(this);
        system = null;
    }

    private bool CrossFadeInFixedTime(string stateName, float seconds, float offset, float normalizedTransitionTime, bool offsetIsNormalized)
    {
        var state = Resolve(stateName);
        if (state is null)
        {
            return false;
        }

        if (IsInTransition && ReferenceEquals(current.State, state))
        {
            return true;
        }

        var startAt = offsetIsNormalized ? offset : offset / Math.Max(state.LengthAt(BlendOf(state)), 1e-4f);
        if (current.State is null || seconds <= 0f)
        {
            return Play(stateName, startAt);
        }

        // The state being entered becomes the one fading out; an older fade-out is dropped.
        (previous, current) = (current, previous);
        current.Start(state, startAt);
        fadeDuration = seconds;
        fadeElapsed = Math.Clamp(normalizedTransitionTime, 0f, 1f) * seconds;
        if (fadeElapsed >= fadeDuration)
        {
            previous.Clear();
        }

        playCount++;
        return true;
    }

    private AnimatorState? Resolve(string stateName)
    {
        var state = controller?.GetState(stateName);
        if (state is null)
        {
            Log.Warning("Animator on " + Name + " has no state named " + stateName);
        }

        return state;
    }

    private float BlendOf(AnimatorState state) =>
        state.BlendParameter is null ? 0f : Math.Clamp(GetFloat(state.BlendParameter), 0f, 1f);

    private AnimatorStateInfo Info(Playback playback) => playback.State is { } s
        ? new AnimatorStateInfo(s.Name, s.NameHash, (float)playback.NormalizedTime, playback.Length(this), s.Loop, s.Speed)
        : default;

    private void ApplyPose()
    {
        for (var i = 0; i < channels.Count; i++)
        {
            channels[i].Clear();
        }

        var weight = 1f;
        if (previous.State is not null)
        {
            weight = fadeDuration > 0f ? Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f) : 1f;
            Accumulate(previous, 1f - weight);
        }

        Accumulate(current, weight);

        for (var i = 0; i < channels.Count; i++)
        {
            var channel = channels[i];
            if (channel.Weight > 0f)
            {
                channel.Apply(Transform);
            }
        }
    }

    private void Accumulate(Playback playback, float weight)
    {
        var state = playback.State!;
        if (state.BlendClip is null)
        {
            AccumulateClip(state.Clip, playback.NormalizedTime, weight);
            return;
        }

        var blend = BlendOf(state);
        AccumulateClip(state.Clip, playback.NormalizedTime, weight * (1f - blend));
        AccumulateClip(state.BlendClip, playback.NormalizedTime, weight * blend);
    }

    private void AccumulateClip(AnimationClip clip, double normalizedTime, float weight)
    {
        if (weight <= 0f)
        {
            return;
        }

        var time = (float)(SamplePosition(clip, normalizedTime) * clip.Length);
        var map = ChannelsOf(clip);
        var curves = clip.Curves;
        for (var i = 0; i < map.Length; i++)
        {
            channels[map[i]].Add(curves[i].Sample(time), weight);
        }
    }

    /// <summary>Where in one pass the clip is: looping clips wrap, one-shot clips hold their last frame.</summary>
    private static double SamplePosition(AnimationClip clip, double normalizedTime)
    {
        if (!clip.Loop)
        {
            return Math.Clamp(normalizedTime, 0d, 1d);
        }

        var wrapped = normalizedTime - Math.Floor(normalizedTime);
        return normalizedTime > 0d && wrapped == 0d ? 0d : wrapped;
    }

    private int[] ChannelsOf(AnimationClip clip)
    {
        if (clipChannels.TryGetValue(clip, out var map))
        {
            return map;
        }

        var curves = clip.Curves;
        map = new int[curves.Count];
        for (var i = 0; i < curves.Count; i++)
        {
            var curve = curves[i];
            var key = (curve.Path, curve.Channel, curve.Property ?? string.Empty);
            if (!channelIndex.TryGetValue(key, out var index))
            {
                index = channels.Count;
                channels.Add(new Channel(curve.Path, curve.Channel, curve.Property));
                channelIndex[key] = index;
            }

            map[i] = index;
        }

        clipChannels[clip] = map;
        return map;
    }

    private void FireEvents(double from, double to, bool inclusive, int playing)
    {
        var state = current.State;
        if (state is null || to < from || (to == from && !inclusive))
        {
            return;
        }

        var clip = state.BlendClip is not null && BlendOf(state) >= 0.5f ? state.BlendClip : state.Clip;
        var events = clip.Events;
        if (events.Count == 0)
        {
            return;
        }

        var firstPass = clip.Loop ? (long)Math.Floor(from) : 0L;
        var lastPass = clip.Loop ? (long)Math.Floor(to) : 0L;
        firstPass = Math.Max(firstPass, lastPass - MaxPassesPerFrame + 1);
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                var at = pass + (e.Time / clip.Length);
                if ((at > from || (inclusive && at == from)) && at <= to)
                {
                    if (!MessageDispatch.Deliver(SceneObject, e) && unheardEvents.Add(e.FunctionName))
                    {
                        Log.Warning("Animation event " + e.FunctionName + " of " + clip.Name + " has no receiver on " + Name);
                    }

                    // A handler that switched state or disabled the animator ends this frame's events.
                    if (playing != playCount || !IsActiveAndEnabled)
                    {
                        return;
                    }
                }
            }
        }
    }

    /// <summary>One state being played and how far it has got.</summary>
    private sealed class Playback
    {
        public AnimatorState? State { get; private set; }

        /// <summary>Passes played: 0 at the start, 1 at the end of the first pass.</summary>
        public double NormalizedTime { get; private set; }

        /// <summary>True until the first step, so events at the very start time fire.</summary>
        public bool Fresh { get; set; }

        public void Start(AnimatorState state, double normalizedTime)
        {
            State = state;
            NormalizedTime = normalizedTime;
            Fresh = true;
        }

        public void Clear()
        {
            State = null;
            NormalizedTime = 0d;
            Fresh = false;
        }

        public float Length(Animator animator) => State is null ? 0f : State.LengthAt(animator.BlendOf(State));

        public void Advance(Animator animator, float delta)
        {
            if (State is not null)
            {
                NormalizedTime += delta * State.Speed / Math.Max(Length(animator), 1e-4f);
            }
        }

        public Playback Copy() => (Playback)MemberwiseClone();
    }

    /// <summary>One animated value of one object: the weighted sum of this frame's samples and the rest value it blends from.</summary>
    private sealed class Channel(string path, AnimatedChannel kind, string? property)
    {
        private Vector3 vector;
        private Quaternion rotation;
        private float scalar;
        private Vector3 restVector;
        private Quaternion restRotation = Quaternion.Identity;

        public Transform? Target { get; set; }

        public float Weight { get; private set; }

        public void Clear()
        {
            Weight = 0f;
            vector = Vector3.Zero;
            rotation = Quaternion.Identity;
            scalar = 0f;
        }

        public void Add(PoseValue value, float weight)
        {
            var total = Weight + weight;
            switch (kind)
            {
                case AnimatedChannel.LocalRotation:
                    rotation = Weight <= 0f ? value.Rotation : Quaternion.Slerp(rotation, value.Rotation, weight / total);
                    break;
                case AnimatedChannel.Float:
                    scalar += value.Scalar * weight;
                    break;
                default:
                    vector += value.Vector * weight;
                    break;
            }

            Weight = total;
        }

        public void Apply(Transform root)
        {
            var target = Resolve(root);
            if (target is null)
            {
                return;
            }

            // Where only one of two blended states animates a value, the rest of the weight holds its rest value.
            var weight = Math.Min(Weight, 1f);
            var missing = 1f - weight;
            switch (kind)
            {
                case AnimatedChannel.LocalPosition:
                    target.LocalPosition = missing > 0f ? vector + (restVector * missing) : vector;
                    break;
                case AnimatedChannel.LocalScale:
                    target.LocalScale = missing > 0f ? vector + (restVector * missing) : vector;
                    break;
                case AnimatedChannel.LocalRotation:
                    target.LocalRotation = missing > 0f ? Quaternion.Slerp(restRotation, rotation, weight) : rotation;
                    break;
                case AnimatedChannel.Float:
                    ApplyFloat(target.SceneObject, scalar / Weight);
                    break;
            }
        }

        private void ApplyFloat(SceneObject target, float value)
        {
            var components = target.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is IAnimatedFloatTarget sink)
                {
                    sink.SetAnimatedFloat(property!, value);
                }
            }
        }

        private Transform? Resolve(Transform root)
        {
            if (Target is { IsAlive: true })
            {
                return Target;
            }

            Target = path.Length == 0 ? root : root.Find(path);
            if (Target is not null)
            {
                restVector = kind == AnimatedChannel.LocalScale ? Target.LocalScale : Target.LocalPosition;
                restRotation = Target.LocalRotation;
            }

            return Target;
        }
    }
}
