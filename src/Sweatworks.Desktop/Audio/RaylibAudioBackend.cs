/*
 * Turns clips into raylib sounds and a single music stream, using each clip's Source as both file
 * path and key. Playing an effect and asking for a length share one lookup that loads on first
 * use, so either can be the call that reads the file. Effects and music also share the set of
 * failed sources, so a source that failed as one is not tried as the other. The audio device is
 * neither opened nor closed here; it must be open before the first load and stay open until
 * Dispose returns.
 */
using Raylib_cs;
using Sweatworks.Engine.Audio;
using Sweatworks.Engine.Diagnostics;

namespace Sweatworks.Desktop.Audio;

/// <summary>
/// Plays the game's clips through raylib's audio device. Effects are loaded once per file and
/// played through aliases so the same sound can overlap itself; music streams and needs
/// <see cref="Update"/> every frame. A file that does not load is logged once and stays silent.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const int VoicesPerSound = 4;

    private readonly Dictionary<string, SoundVoices> sounds = new(StringComparer.Ordinal);
    private readonly HashSet<string> failed = new(StringComparer.Ordinal);
    private Music music;
    /// <summary>
    /// Music is a struct and can't be null, so this flag tells whether the field holds a loaded
    /// stream.
    /// </summary>
    private bool hasMusic;
    private float musicVolume = 1f;
    private bool musicMuted;

    public void PlayEffect(AudioClip clip, float volume)
    {
        if (!TryGetSound(clip, out var voices))
        {
            return;
        }

        var sound = voices.Next();
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sound);
    }

    public void PlayMusic(AudioClip clip, float volume)
    {
        // Runs before the checks below, so a clip that can't be loaded still ends the current
        // track.
        StopMusic();
        if (failed.Contains(clip.Source))
        {
            return;
        }

        var stream = Raylib.LoadMusicStream(clip.Source);
        if (!Raylib.IsMusicValid(stream))
        {
            Fail(clip.Source);
            return;
        }

        music = stream;
        music.Looping = true;
        hasMusic = true;
        musicVolume = Math.Clamp(volume, 0f, 1f);
        // Volume and mute outlive a track; applying them before playback keeps a muted game silent
        // from the first sample.
        ApplyMusicVolume();
        Raylib.PlayMusicStream(music);
    }

    public void StopMusic()
    {
        if (!hasMusic)
        {
            return;
        }

        Raylib.StopMusicStream(music);
        Raylib.UnloadMusicStream(music);
        hasMusic = false;
    }

    public void SetMusicVolume(float volume)
    {
        musicVolume = Math.Clamp(volume, 0f, 1f);
        ApplyMusicVolume();
    }

    public void SetMusicMuted(bool muted)
    {
        // Leaves musicVolume alone, so unmuting restores the last level set, even one set while
        // muted.
        musicMuted = muted;
        ApplyMusicVolume();
    }

    public float GetLength(AudioClip clip)
    {
        if (!TryGetSound(clip, out var voices))
        {
            return 0f;
        }

        // Frames are per channel: the length in seconds is frames over the sample rate.
        var stream = voices.Source.Stream;
        // The cast keeps the fraction: 66150 frames at 44100 Hz give 1.5 seconds, not 1.
        return stream.SampleRate == 0 ? 0f : voices.Source.FrameCount / (float)stream.SampleRate;
    }

    /// <summary>Feeds the music stream; call once a frame.</summary>
    public void Update()
    {
        if (hasMusic)
        {
            Raylib.UpdateMusicStream(music);
        }
    }

    public void Dispose()
    {
        StopMusic();
        foreach (var voices in sounds.Values)
        {
            voices.Dispose();
        }

        sounds.Clear();
    }

    private void ApplyMusicVolume()
    {
        if (hasMusic)
        {
            Raylib.SetMusicVolume(music, musicMuted ? 0f : musicVolume);
        }
    }

    /// <summary>
    /// On false, voices is null despite its type, so callers must return without using it.
    /// </summary>
    private bool TryGetSound(AudioClip clip, out SoundVoices voices)
    {
        if (sounds.TryGetValue(clip.Source, out voices!))
        {
            return true;
        }

        if (failed.Contains(clip.Source))
        {
            return false;
        }

        var sound = Raylib.LoadSound(clip.Source);
        if (!Raylib.IsSoundValid(sound))
        {
            Fail(clip.Source);
            return false;
        }

        voices = new SoundVoices(sound);
        sounds[clip.Source] = voices;
        return true;
    }

    private void Fail(string source)
    {
        failed.Add(source);
        Log.Warning("Sound could not be loaded: " + source);
    }

    /// <summary>A loaded sound and a few aliases of it, used in turn.</summary>
    private sealed class SoundVoices : IDisposable
    {
        private readonly Sound[] voices = new Sound[VoicesPerSound];
        private int next;

        public SoundVoices(Sound source)
        {
            Source = source;
            voices[0] = source;
            for (var i = 1; i < voices.Length; i++)
            {
                voices[i] = Raylib.LoadSoundAlias(source);
            }
        }

        public Sound Source { get; }

        public Sound Next()
        {
            var sound = voices[next];
            // Wraps 0, 1, 2, 3, 0: a fifth play takes the first voice again and restarts it if it
            // is still sounding.
            next = (next + 1) % voices.Length;
            return sound;
        }

        public void Dispose()
        {
            // Aliases share the source's sample data, so they go first; slot 0 is the source
            // itself and is unloaded last.
            for (var i = 1; i < voices.Length; i++)
            {
                Raylib.UnloadSoundAlias(voices[i]);
            }

            Raylib.UnloadSound(Source);
        }
    }
}
