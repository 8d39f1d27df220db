namespace Countertop.Game.shell.audio;

/// <summary>Which of a sound effect's clips the next play takes.</summary>
public enum SoundClipPlayOrder
{
    random = 0,
    in_order = 1,
    reverse = 2,
}
