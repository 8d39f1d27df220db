namespace Countertop.Engine.Audio;

/// <summary>Where a voice of a back end stands.</summary>
public enum VoiceState
{
    /// <summary>Not sounding; it plays from its position (0 unless it was moved).</summary>
    Stopped,

    Playing,

    /// <summary>Holding its place until it is resumed.</summary>
    Paused,
}
