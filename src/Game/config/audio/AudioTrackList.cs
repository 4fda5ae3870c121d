namespace Game.Audio;

/// <summary>The game's named tracks.</summary>
public sealed class AudioTrackList
{
    public AudioTrack? LobbyMusic { get; set; }

    public AudioTrack? ClawModeMusic { get; set; }

    public AudioTrack? BattleModeMusic { get; set; }

    public AudioTrack? Win { get; set; }

    public AudioTrack? Defeat { get; set; }

    public AudioTrack? IncreaseCurrencyEffect { get; set; }
}
