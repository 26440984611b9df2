using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Engine.Audio;

/// <summary>
/// A player on a scene object. A looping source plays on the backend's single music track (the last
/// looping source started owns it); any other source fires one-shot effects, which count as playing
/// for the clip's length. Effects cannot be cut short: the backend does not track them.
/// </summary>
public sealed class AudioSource : Component
{
    private static AudioSource? musicOwner;

    private float volume = 1f;
    private bool mute;
    private bool playing;
    private float effectEndsAt;

    static AudioSource() => StaticState.Register(static () => musicOwner = null);

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>0..1; a source that owns the music track passes changes straight to the backend.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (OwnsMusic)
            {
                AudioDevice.Backend.SetMusicVolume(volume);
            }
        }
    }

    /// <summary>A muted source keeps playing unheard, so unmuting resumes where the track is now.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            if (OwnsMusic)
            {
                AudioDevice.Backend.SetMusicMuted(value);
            }
        }
    }

    public bool IsPlaying => Loop ? playing && OwnsMusic : playing && Time.UnscaledTime < effectEndsAt;

    private bool OwnsMusic => ReferenceEquals(musicOwner, this);

    public void Play()
    {
        if (Clip is null)
        {
            return;
        }

        var backend = AudioDevice.Backend;
        if (Loop)
        {
            if (musicOwner is not null && !OwnsMusic)
            {
                musicOwner.playing = false;
            }

            musicOwner = this;
            playing = true;
            backend.SetMusicMuted(mute);
            backend.PlayMusic(Clip, volume);
            return;
        }

        playing = true;
        effectEndsAt = Time.UnscaledTime + backend.GetLength(Clip);
        if (!mute)
        {
            backend.PlayEffect(Clip, volume);
        }
    }

    public void Stop()
    {
        playing = false;
        if (OwnsMusic)
        {
            musicOwner = null;
            AudioDevice.Backend.StopMusic();
        }
    }

    protected override void OnCloned(Component original)
    {
        playing = false;
        effectEndsAt = 0f;
    }

    protected internal override void OnRemoved() => Stop();
}
