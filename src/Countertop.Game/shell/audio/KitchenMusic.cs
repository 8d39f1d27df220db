using System.Text.Json.Serialization;
using Countertop.Engine.Audio;

namespace Countertop.Game.shell.audio;

/// <summary>
/// What a kitchen layout plays besides its bank: the location's music, which starts from its
/// beginning and then repeats the window <see cref="srt"/> to <see cref="end"/>; the boss-mode
/// music with its window <see cref="b_srt"/> to <see cref="b_end"/>; and an ambience loop.
/// Times are seconds into the clips. In the bank files the clips and the mixer group are named;
/// <see cref="SoundBankLoader"/> looks them up.
/// </summary>
public sealed class KitchenMusic
{
    [JsonIgnore]
    public AudioClip? music;

    [JsonPropertyName("music")]
    public string musicRef = "";

    public float srt;

    public float end;

    [JsonIgnore]
    public AudioClip? bode;

    [JsonPropertyName("bode")]
    public string bodeRef = "";

    public float b_srt;

    public float b_end;

    [JsonIgnore]
    public AudioClip? ambiance;

    [JsonPropertyName("ambiance")]
    public string ambianceRef = "";

    /// <summary>Volume of the music and the boss music sources.</summary>
    public float volume = 0.45f;

    public float ambianceVolume = 0.3f;

    [JsonIgnore]
    public AudioMixerGroup? mixer;

    [JsonPropertyName("mixer")]
    public string mixerRef = "";
}
