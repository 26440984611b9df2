/*
 * Checks how an AudioSource drives the audio backend, using a recording backend in place of real
 * sound. Boot installs it and MakeSource attaches a source to a new object. A looping source takes
 * the single music track, and the newest to play owns it; other sources play one-shot effects,
 * whose playing time is measured in host steps.
 */
using Sweatworks.Engine.Audio;
using Sweatworks.Engine.Hosting;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    private static (HeadlessHost Host, RecordingAudioBackend Backend) Boot()
    {
        var host = new HeadlessHost();
        var backend = new RecordingAudioBackend();
        // Installed after the host has booted and before a source plays, so that the calls reach
        // the recorder.
        AudioDevice.Backend = backend;
        return (host, backend);
    }

    private static AudioSource MakeSource(string name, bool loop, AudioClip clip)
    {
        var source = new SceneObject(name).AddComponent<AudioSource>();
        source.Loop = loop;
        source.Clip = clip;
        return source;
    }

    [Fact]
    public void Looping_source_owns_the_music_track_and_passes_volume_and_mute_through()
    {
        var (_, backend) = Boot();
        var clip = new AudioClip("music_loop", "music_loop.ogg");
        var source = MakeSource("musicBg", loop: true, clip);

        source.Volume = 0.5f;
        source.Play();
        source.Mute = true;

        Assert.Same(clip, backend.Music);
        Assert.Equal(0.5f, backend.MusicVolume);
        Assert.True(backend.MusicMuted);
        Assert.True(source.IsPlaying);

        source.Stop();
        Assert.Null(backend.Music);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_second_looping_source_takes_the_track_and_the_first_no_longer_controls_it()
    {
        var (_, backend) = Boot();
        var first = MakeSource("a", loop: true, new AudioClip("a", "a.ogg"));
        var second = MakeSource("b", loop: true, new AudioClip("b", "b.ogg"));

        first.Play();
        second.Play();
        // The second source holds the track by now, so neither this mute nor the stop after it may
        // reach the backend.
        first.Mute = true;
        first.Stop();

        Assert.False(first.IsPlaying);
        Assert.True(second.IsPlaying);
        Assert.Equal("b", backend.Music?.Name);
        Assert.False(backend.MusicMuted);
    }

    [Fact]
    public void Effect_counts_as_playing_for_the_clip_length_and_a_muted_one_is_not_heard()
    {
        var (host, backend) = Boot();
        // The length is looked up by clip name and decides how long IsPlaying stays true.
        backend.Lengths["coin"] = 0.5f;
        var source = MakeSource("soundGo", loop: false, new AudioClip("coin", "coin.wav"));
        source.Volume = 0.8f;

        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Equal(0.8f, Assert.Single(backend.Effects).Volume);

        // Six steps of 0.1 seconds take the clock to 0.6, past the clip's 0.5.
        host.StepSeconds(0.6f, 0.1f);
        Assert.False(source.IsPlaying);

        source.Mute = true;
        source.Play();
        // The one entry is from the first, audible play; the muted play must add none.
        Assert.Single(backend.Effects);
    }

    [Fact]
    public void Destroying_the_object_of_the_music_source_stops_the_track()
    {
        var (host, backend) = Boot();
        var source = MakeSource("musicBg", loop: true, new AudioClip("music_loop", "music_loop.ogg"));
        source.Play();

        SceneObject.Destroy(source.SceneObject);
        // The check comes after a step, which gives the engine a frame to carry out the
        // destruction.
        host.Step();

        Assert.Null(backend.Music);
    }
}
