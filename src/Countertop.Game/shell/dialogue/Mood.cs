namespace Countertop.Game.shell.dialogue;

/// <summary>How a speaker says a line: a happy line waves, a sad one plays the angry idle.</summary>
public enum Mood
{
    Neutral = 0,
    Happy = 1,
    Sad = 2,
}
