namespace Sweatworks.Engine.Audio;

/// <summary>
/// Keeps what would be heard, for tests and tools: the effects fired, the music track and whether it
/// is audible. Clip lengths come from <see cref="Lengths"/> (by clip name), 0 when absent.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<(AudioClip Clip, float Volume)> effects = new();

    public IReadOnlyList<(AudioClip Clip, float Volume)> Effects => effects;

    public Dictionary<string, float> Lengths { get; } = new(StringComparer.Ordinal);

    public AudioClip? Music { get; private set; }

    public float MusicVolume { get; private set; } = 1f;

    public bool MusicMuted { get; private set; }

    /// <summary>Times a music track was started, so a restart of the same clip is visible.</summary>
    public int MusicStarts { get; private set; }

    /// <summary>True while a track plays and is not muted.</summary>
    public bool MusicAudible => Music is not null && !MusicMuted && MusicVolume > 0f;

    public void PlayEffect(AudioClip clip, float volume) => effects.Add((clip, volume));

    public void PlayMusic(AudioClip clip, float volume)
    {
        Music = clip;
        MusicVolume = volume;
        MusicStarts++;
    }

    public void StopMusic() => Music = null;

    public void SetMusicVolume(float volume) => MusicVolume = volume;

    public void SetMusicMuted(bool muted) => MusicMuted = muted;

    public float GetLength(AudioClip clip) => Lengths.TryGetValue(clip.Name, out var seconds) ? seconds : 0f;
}
