using Countertop.Engine.Rendering;

namespace Countertop.Game.shell.startup;

/// <summary>One subtitle of the intro: its term, shown from <see cref="m_Time"/> seconds of the intro on.</summary>
public sealed class CutsceneText
{
    public string cutsceneText = "";

    public float m_Time;

    /// <summary>The label it shows on; the start-up sets every entry's label to the one subtitle label.</summary>
    public Label? cutsceneTextObject;
}
