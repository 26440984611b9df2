using System.Collections;
using Sweatworks.Engine.Audio;
using Sweatworks.Engine.Scene;
using EngineCoroutine = Sweatworks.Engine.Scene.Coroutine;

namespace Sweatworks.Logic.Core;

/// <summary>
/// Owns the looping music player ("musicBg") and the effect players ("soundGo") on the boot object.
/// The settings' music switch reaches it as <see cref="MusicStateChangePayload">the music message</see>: off mutes the
/// music (the track keeps its place) and silences effects, on brings both back.
/// </summary>
public sealed class SoundMgr : SingletonMonoBehavior<SoundMgr>
{
    private const float FadeOutSeconds = 1f;
    private const float FadeInSeconds = 2f;

    private readonly List<AudioSource> sourcesList = new();
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private AudioSource? bgSource;
    private AudioSource? soundSource;
    private SceneObject? soundGo;
    private EngineCoroutine? fade;
    private float soundVolume = 1f;
    private float musicVolume = 1f;

    // Mirrors the settings' switch, which is only ever changed through the message (on by default).
    private bool soundOn = true;

    public AudioSource? BgSource => bgSource;

    public IReadOnlyList<AudioSource> SourcesList => sourcesList;

    /// <summary>True while the settings let music and effects be heard.</summary>
    public bool SoundOn => soundOn;

    /// <summary>Creates the two players and starts the background loop, then listens for the switch.</summary>
    public void Init()
    {
        if (bgSource is not null)
        {
            return;
        }

        var musicBg = new SceneObject("musicBg");
        musicBg.Transform.SetParent(Transform, false);
        bgSource = musicBg.AddComponent<AudioSource>();
        bgSource.Loop = true;
        bgSource.Mute = !soundOn;

        soundSource = SoundGo().AddComponent<AudioSource>();
        sourcesList.Add(soundSource);

        // The music player starts on the game's loop, as a clip authored on the player would.
        var music = GetClip(SoundName.MusicLoop);
        if (music is not null)
        {
            bgSource.Clip = music;
            bgSource.Play();
        }

        InitMsg();
    }

    public void InitMsg() => Send.RegisterMsg<MusicStateChangePayload>(OnMusicStateChange);

    public void OnMusicStateChange(in MusicStateChangePayload payload)
    {
        var on = payload.On;
        soundOn = on;
        if (bgSource is not null)
        {
            bgSource.Mute = !on;
        }
    }

    public AudioClip? GetClip(string clipName)
    {
        if (clips.TryGetValue(clipName, out var clip))
        {
            return clip;
        }

        clip = LocalAssetMgr.Instance.Load_Music(clipName);
        if (clip is not null)
        {
            clips.Add(clipName, clip);
        }

        return clip;
    }

    /// <summary>Fades the music out over 1 s, switches to the named clip and fades it in over 2 s.</summary>
    public void PlayBgMusic(string _name)
    {
        var clip = GetClip(_name);
        if (clip is null || bgSource is null)
        {
            return;
        }

        StopCoroutine(fade);
        fade = StartCoroutine(SwitchMusic(bgSource, clip, musicVolume));
    }

    /// <summary>An effect player that is free: the first idle one, else a new one on "soundGo".</summary>
    public AudioSource GetAudioSource()
    {
        foreach (var source in sourcesList)
        {
            if (!source.IsPlaying)
            {
                return source;
            }
        }

        var added = SoundGo().AddComponent<AudioSource>();
        added.Volume = soundVolume;
        sourcesList.Add(added);
        return added;
    }

    /// <summary>Plays an effect once when the settings let sound be heard.</summary>
    public void PlayAudio(string audioName)
    {
        if (!soundOn)
        {
            return;
        }

        var clip = GetClip(audioName);
        if (clip is null)
        {
            return;
        }

        var source = GetAudioSource();
        source.Clip = clip;
        source.Loop = false;
        source.Play();
    }

    public void SetMusicVol(float vol, bool close)
    {
        musicVolume = close ? 0f : vol;
        if (bgSource is not null)
        {
            bgSource.Volume = close ? 0f : vol;
        }
    }

    public void SetSoundVo(float vol, bool close)
    {
        soundVolume = close ? 0f : vol;
        foreach (var source in sourcesList)
        {
            source.Volume = soundVolume;
        }
    }

    /// <summary>Seconds of the current music clip, 0 when there is none.</summary>
    public float GetMusicLength() =>
        bgSource?.Clip is { } clip ? AudioDevice.Backend.GetLength(clip) : 0f;

    private SceneObject SoundGo()
    {
        if (soundGo is null)
        {
            soundGo = new SceneObject("soundGo");
            soundGo.Transform.SetParent(Transform, false);
        }

        return soundGo;
    }

    /// <summary>Fades back in to the player's music volume, not to full.</summary>
    private static IEnumerator SwitchMusic(AudioSource source, AudioClip clip, float volume)
    {
        yield return FadeVolume(source, 0f, FadeOutSeconds);
        source.Stop();
        source.Clip = clip;
        source.Play();
        yield return FadeVolume(source, volume, FadeInSeconds);
    }

    private static IEnumerator FadeVolume(AudioSource source, float target, float seconds)
    {
        var from = source.Volume;
        for (var elapsed = 0f; elapsed < seconds; elapsed += Time.UnscaledDeltaTime)
        {
            source.Volume = from + ((target - from) * (elapsed / seconds));
            yield return null;
        }

        source.Volume = target;
    }
}
