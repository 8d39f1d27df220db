using System.Globalization;
using Countertop.Engine;

namespace Countertop.Game.state.utilities.Zent;

/// <summary>Logs texts handed to it by callback lists, as they are or filled into <see cref="m_sentence"/>.</summary>
public sealed class DebugLogger : Component
{
    /// <summary>A composite format with a placeholder {0} for the value.</summary>
    public string m_sentence = "";

    public void DebugLog(string s) => Runtime.Log.Debug(s);

    public void DebugLogWithFormat(string s) => Runtime.Log.Debug(string.Format(CultureInfo.InvariantCulture, m_sentence, s));

    public void DebugLogWithFormat(int v) => DebugLogWithFormat(v.ToString(CultureInfo.InvariantCulture));
}
