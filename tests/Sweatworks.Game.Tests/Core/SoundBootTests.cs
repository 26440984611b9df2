/*
 * Boots the game through TestGame on its shipped content, to check that launch sets up the sound
 * manager and that the names in SoundName resolve to real clips.
 */
using Sweatworks.Engine.Audio;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Logic.Core;
using Sweatworks.Logic.Features.Settings;

namespace Sweatworks.Game.Tests.Core;

public sealed class SoundBootTests
{
    [Fact]
    public void The_boot_object_carries_the_sound_manager_and_the_loop_plays_from_the_shipped_sounds()
    {
        using var game = TestGame.Create();
        var audio = new RecordingAudioBackend();
        // The recording backend goes in before launch, so the music started during the boot is
        // captured.
        AudioDevice.Backend = audio;
        game.CreateLaunch();
        game.StepUntilInit();

        Assert.Same(game.Launch!.SceneObject, SoundMgr.Instance.SceneObject);
        Assert.Equal(SoundName.MusicLoop, audio.Music?.Name);

        SettingsMgr.Instance.OpenMusic = false;
        Assert.False(audio.MusicAudible);
    }

    [Fact]
    public void Every_sound_name_is_a_shipped_file()
    {
        using var game = TestGame.Create();
        foreach (var name in SoundName.All)
        {
            Assert.True(SoundMgr.Instance.GetClip(name) is not null, name + " is not in the sound folder");
        }

        // Loading the clips must leave the log empty, warnings included.
        Assert.Empty(game.Log.Entries);
    }
}
