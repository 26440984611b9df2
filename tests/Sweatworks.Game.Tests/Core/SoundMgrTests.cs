/*
 * Drives SoundMgr against a recording audio backend and a temporary content folder, so playback,
 * muting and volume can be read back as plain values. The constructor prepares folder, content
 * root, host and backend in that order, and Dispose undoes the content root and the folder. Most
 * tests start with InitSound, flip the music switch by message and step the host to let fades and
 * clip lengths run out.
 */
using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Audio;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Hosting;
using Sweatworks.Logic.Core;

namespace Sweatworks.Game.Tests.Core;

public sealed class SoundMgrTests : IDisposable
{
    private readonly MemoryLogSink log = new();
    private readonly RecordingAudioBackend audio = new();
    private readonly HeadlessHost host;
    private readonly string folder;
    private readonly IDisposable contentScope;

    public SoundMgrTests()
    {
        // A content folder of its own: the backend never opens the files, only their names matter.
        folder = Path.Combine(Path.GetTempPath(), "sweatworks-sound-" + Guid.NewGuid().ToString("N"));
        // SoundMgr is given bare names such as "calm", so the files need the right folder and base
        // name but no real audio.
        Directory.CreateDirectory(Path.Combine(folder, "sound"));
        foreach (var file in new[] { "music_loop.ogg", "calm.ogg", "click.wav", "coin.wav" })
        {
            File.WriteAllBytes(Path.Combine(folder, "sound", file), new byte[] { 0 });
        }

        contentScope = ContentRoot.Use(folder);
        host = new HeadlessHost(logSink: log);
        // The backend must be in place before a test calls Init, because Init already starts the
        // loop.
        AudioDevice.Backend = audio;
        // A coin lasts one second, which the test on busy players relies on when it waits 1.2
        // seconds.
        audio.Lengths["coin"] = 1f;
    }

    public void Dispose()
    {
        // The content root is released first, so it no longer points at the folder when that is
        // deleted.
        contentScope.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private static SoundMgr InitSound()
    {
        var sound = SoundMgr.Instance;
        sound.Init();
        return sound;
    }

    /// <summary>
    /// The switch reaches SoundMgr as a broadcast, so it takes effect only once the manager is
    /// listening.
    /// </summary>
    private static void SwitchMusic(bool on) => Send.SendMsg(new MusicStateChangePayload(on));

    [Fact]
    public void Init_builds_the_two_players_and_starts_the_loop()
    {
        var sound = InitSound();

        var musicBg = sound.Transform.Find("musicBg");
        Assert.NotNull(musicBg);
        Assert.NotNull(sound.Transform.Find("soundGo"));
        Assert.True(sound.BgSource!.Loop);
        Assert.Same(musicBg!.SceneObject.GetComponent<AudioSource>(), sound.BgSource);
        Assert.Equal("music_loop", audio.Music?.Name);
        Assert.True(audio.MusicAudible);
    }

    [Fact]
    public void Music_switch_off_mutes_the_loop_and_effects_and_on_brings_them_back()
    {
        var sound = InitSound();

        SwitchMusic(false);
        sound.PlayAudio(SoundName.Click);
        Assert.False(audio.MusicAudible);
        Assert.Equal("music_loop", audio.Music?.Name); // muted, not stopped: it resumes in place
        Assert.Empty(audio.Effects);

        SwitchMusic(true);
        // Exactly one click is recorded afterwards, so the one requested while the switch was off
        // was dropped and not queued.
        sound.PlayAudio(SoundName.Click);
        Assert.True(audio.MusicAudible);
        Assert.Equal("click", Assert.Single(audio.Effects).Clip.Name);
    }

    [Fact]
    public void A_switch_turned_off_before_init_keeps_the_new_loop_muted()
    {
        var sound = SoundMgr.Instance;
        // InitMsg alone lets the manager hear the switch before its players exist. Init must then
        // apply that remembered state to the loop it starts.
        sound.InitMsg();
        SwitchMusic(false);

        sound.Init();

        Assert.Equal("music_loop", audio.Music?.Name);
        Assert.False(audio.MusicAudible);
    }

    [Fact]
    public void The_switch_survives_a_change_of_track_and_its_fades()
    {
        var sound = InitSound();
        SwitchMusic(false);

        sound.PlayBgMusic("calm");
        // Half a second into the change the old track is still fading out, at a volume of about
        // 0.5.
        host.StepSeconds(0.5f, 0.1f);
        Assert.Equal("music_loop", audio.Music?.Name);
        Assert.InRange(audio.MusicVolume, 0.4f, 0.6f);

        // At about 3.7 seconds in total the new track has faded in to full volume. Volume 1
        // together with MusicMuted shows that mute is kept apart from volume, so a fade cannot
        // undo the switch.
        host.StepSeconds(3.2f, 0.1f);
        Assert.Equal("calm", audio.Music?.Name);
        Assert.Equal(1f, audio.MusicVolume);
        Assert.True(audio.MusicMuted);

        SwitchMusic(true);
        Assert.True(audio.MusicAudible);
    }

    [Fact]
    public void Effects_take_a_free_player_and_add_one_only_while_all_are_busy()
    {
        var sound = InitSound();

        sound.PlayAudio(SoundName.Coin);
        // The first coin is still sounding, so this one cannot share its player and the list
        // stands at two.
        sound.PlayAudio(SoundName.Coin);
        Assert.Equal(2, sound.SourcesList.Count);

        // 1.2 seconds outlast the one-second coins, so the third coin reuses a player: three
        // effects recorded, still two players.
        host.StepSeconds(1.2f, 0.1f);
        sound.PlayAudio(SoundName.Coin);
        Assert.Equal(2, sound.SourcesList.Count);
        Assert.Equal(3, audio.Effects.Count);
    }

    [Fact]
    public void A_missing_clip_is_logged_and_plays_nothing()
    {
        var sound = InitSound();

        // No file of this name is in the folder. The wait below gives a track change time to get
        // through the fade-out, and the loop must still be the current music after it.
        sound.PlayAudio("fanfare");
        sound.PlayBgMusic("fanfare");
        host.StepSeconds(1.5f, 0.1f);

        Assert.Empty(audio.Effects);
        Assert.Equal("music_loop", audio.Music?.Name);
        Assert.True(log.Contains(LogLevel.Error, "Failed Load_Music from Sound/fanfare"));
    }

    [Fact]
    public void Volumes_follow_the_setters_and_close_silences()
    {
        var sound = InitSound();

        sound.SetMusicVol(0.3f, false);
        Assert.Equal(0.3f, audio.MusicVolume);
        // The same volume with the second argument true gives 0, so that flag overrides the
        // number.
        sound.SetMusicVol(0.3f, true);
        Assert.Equal(0f, audio.MusicVolume);

        // The volume is set before the click, and the recorded effect must carry it.
        sound.SetSoundVo(0.5f, false);
        sound.PlayAudio(SoundName.Click);
        Assert.Equal(0.5f, Assert.Single(audio.Effects).Volume);
    }
}
