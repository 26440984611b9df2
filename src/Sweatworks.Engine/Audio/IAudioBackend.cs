namespace Sweatworks.Engine.Audio;

/// <summary>
/// The sound output of the platform: fire-and-forget effects and one looping music track. The
/// desktop plays through its audio device; headless runs keep the silent default.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Plays the clip once at <paramref name="volume"/> (0..1), overlapping whatever plays.</summary>
    void PlayEffect(AudioClip clip, float volume);

    /// <summary>Starts the clip as the looping music track, replacing the current one.</summary>
    void PlayMusic(AudioClip clip, float volume);

    /// <summary>Stops the music track; nothing happens when none plays.</summary>
    void StopMusic();

    /// <summary>Volume (0..1) of the music track; kept for the next track too.</summary>
    void SetMusicVolume(float volume);

    /// <summary>A muted track keeps its place and volume but is not heard.</summary>
    void SetMusicMuted(bool muted);

    /// <summary>Length of the clip in seconds, or 0 when it cannot be read.</summary>
    float GetLength(AudioClip clip);
}
