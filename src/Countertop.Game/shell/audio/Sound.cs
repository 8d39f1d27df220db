using System.Text.Json.Serialization;
using Countertop.Engine.Audio;

namespace Countertop.Game.shell.audio;

/// <summary>
/// One entry of a sound bank: the name code asks for, the clip it plays and how its source is
/// set up. In the bank files the clip and the mixer group are given by name (<c>clip</c>, which
/// defaults to the entry's own name, and <c>mixer</c>, a group of the game's mixer; none plays
/// through the master); <see cref="SoundBankLoader"/> looks them up. <see cref="source"/> is
/// made by the bank when it is created.
/// </summary>
public sealed class Sound
{
    public string name = "";

    [JsonIgnore]
    public AudioClip? clip;

    [JsonPropertyName("clip")]
    public string clipRef = "";

    [JsonIgnore]
    public AudioMixerGroup? mixer;

    [JsonPropertyName("mixer")]
    public string mixerRef = "";

    public float volume = 1f;

    public float pitch = 1f;

    public bool loop;

    public bool playAtStart;

    public bool isTheme;

    [JsonIgnore]
    public AudioSource? source;

    /// <summary>The clip's name in the audio system: <see cref="clipRef"/>, or the entry's name.</summary>
    [JsonIgnore]
    public string ClipName => clipRef.Length > 0 ? clipRef : name;
}
