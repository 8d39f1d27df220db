using System.Collections;
using Countertop.Engine;
using Countertop.Engine.Timing;

namespace Countertop.Game.shell.utility;

/// <summary>A waiting notice that was never finished: its wait does nothing, and nothing starts it.</summary>
public sealed class PleaseWait : Component
{
    public float totalTimeToWait;

    /// <summary>Shows nothing yet.</summary>
    public void StartShow()
    {
    }

    public IEnumerator Show()
    {
        yield return new WaitForSeconds(2f * totalTimeToWait);
    }
}
