/*
 * Reads the packaged config collection straight from disk, without starting the game, and checks
 * that its music and sound tracks lead to clip files with a length and belong to the right group.
 */
using System.IO;
using System.Linq;
using Engine.Audio;
using Engine.Core;
using Game.Audio;
using Game.Configs;
using Veltaro.Addressables;
using Veltaro.Configs;

namespace Game.Tests.Shell;

public sealed class AudioContentTests
{
    [Fact]
    public void The_authored_audio_config_names_a_playable_clip_in_the_content_for_every_track()
    {
        var path = Path.Combine(FolderContentSystem.DefaultRoot, "configs", "ConfigCollection.json");
        var collection = (ConfigCollection)new ConfigCollectionReader(new TypeMappings()).Read(path, typeof(ConfigCollection))!;
        // Fails when the collection has no audio config and also when it has more than one.
        var config = Assert.Single(collection.Configs.OfType<AudioConfig>());
        var list = config.AudioTrackList;
        var music = new[] { list.LobbyMusic, list.ClawModeMusic, list.BattleModeMusic };
        var sounds = new[] { list.Win, list.Defeat, list.IncreaseCurrencyEffect };

        Assert.NotEmpty(config.MusicVolumeName);
        Assert.NotEmpty(config.SoundsVolumeName);
        foreach (var track in music.Concat(sounds))
        {
            Assert.NotNull(track);
            // The fixed seed makes a track that picks at random give the same clip on each run.
            var clip = track.PickClip(new RandomSource(1));
            Assert.NotNull(clip);
            // The clip's path is passed as the message, so a failure names the file.
            Assert.True(AudioFileInfo.ReadLength(Path.Combine(FolderContentSystem.DefaultRoot, clip)) > 0f, clip);
        }

        Assert.All(music, track => Assert.Equal(AudioTrackGroup.Music, track!.Group));
        Assert.All(sounds, track => Assert.Equal(AudioTrackGroup.Sound, track!.Group));
    }
}
