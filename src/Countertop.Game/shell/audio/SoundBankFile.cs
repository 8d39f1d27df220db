namespace Countertop.Game.shell.audio;

/// <summary>
/// One bank file of content/data/sound: the entries of a bank, and for a kitchen bank the
/// layouts (<c>Location.locationTemplate</c>) that use it and their music. Several locations
/// may share one file.
/// </summary>
public sealed class SoundBankFile
{
    public List<string> layouts = new();

    public Sound[] sounds = [];

    public KitchenMusic? music;
}
