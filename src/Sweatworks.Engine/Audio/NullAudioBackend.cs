namespace Sweatworks.Engine.Audio;

/// <summary>Plays nothing: the default when there is no audio device (tests, servers, a virtual screen).</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public void PlayEffect(AudioClip clip, float volume)
    {
    }

    public void PlayMusic(AudioClip clip, float volume)
    {
    }

    public void StopMusic()
    {
    }

    public void SetMusicVolume(float volume)
    {
    }

    public void SetMusicMuted(bool muted)
    {
    }

    public float GetLength(AudioClip clip) => 0f;
}
