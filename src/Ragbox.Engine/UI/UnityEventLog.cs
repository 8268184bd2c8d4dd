/*
 * Writes a listener's exception to the current engine's log, or does nothing when no engine is
 * current.
 */
namespace Ragbox.Engine;

internal static class UnityEventLog
{
    public static void Failed(string method, Exception e)
    {
        string line = $"event listener {method} failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}";
        if (Engine.HasCurrent) Engine.Current.Log.Write(LogLevel.Error, line);
    }
}
