using Countertop.Engine.Audio;

namespace Countertop.Game.shell.audio;

/// <summary>
/// A kitchen's sound bank: the cooking and serving sounds of one location's layout, made with
/// the layout and gone with it. The day reaches it through the kitchen scene anchor. Unlike the
/// global bank it is not published, not kept across scenes and not checked for copies.
/// </summary>
public sealed class SceneAudioManager : SoundBank
{
    private static readonly string[] s_dayAudios = ["PourDrink1", "PourDrink2", "Frying", "Frying2", "Boiling", "BurnDish", "Bode"];

    /// <summary>Stops the running kitchen sounds by name, then every source of the bank.</summary>
    public void DisableAudios()
    {
        foreach (string sound in s_dayAudios)
        {
            StopAudio(sound);
        }

        foreach (var sound in sounds)
        {
            sound.source?.Stop();
        }
    }

    protected override void Awake()
    {
        CreateSources();
        mainSound = GetComponent<AudioSource>();
    }
}
