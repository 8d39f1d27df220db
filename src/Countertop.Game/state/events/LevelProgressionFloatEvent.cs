using System.Globalization;
using Countertop.Engine;

namespace Countertop.Game.state.events;

/// <summary>Turns a progress value into the text of <see cref="multiplier"/> times it, for a label.</summary>
public sealed class LevelProgressionFloatEvent : Component
{
    public float multiplier = 10f;

    public StringResponse InvokeEvent = new();

    public void Invoke(float f) => InvokeEvent?.Invoke((multiplier * f).ToString(CultureInfo.InvariantCulture));
}
