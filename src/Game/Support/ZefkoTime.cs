using System.Text;
using Trovanna.Engine;

namespace Scripts.Zefko;

/// <summary>Wall-clock time in whole Unix seconds and the "1d 2h 3m 4s" countdown text.</summary>
public static class ZefkoTime
{
    private const long SecondsPerDay = 86_400;
    private const long SecondsPerHour = 3_600;
    private const long SecondsPerMinute = 60;

    /// <summary>Now, from the engine's wall clock (a test can move it), or the system clock without an engine.</summary>
    public static long GetTime() => GetLocalUTCNow();

    public static long GetLocalUTCNow() => GetLocalUTCNow(Runtime.HasCurrent ? Time.UtcNow : DateTime.UtcNow);

    /// <summary>Whole seconds since 1970-01-01 00:00:00, rounded half up; the date-time's kind is not looked at.</summary>
    public static long GetLocalUTCNow(DateTime time) =>
        (long)((time.Ticks - DateTime.UnixEpoch.Ticks) / 10_000_000.0 + 0.5);

    public static string MakeDHMSString(long secondsLeft)
    {
        if (secondsLeft <= 0)
        {
            return string.Empty;
        }

        var days = secondsLeft / SecondsPerDay;
        var hours = secondsLeft % SecondsPerDay / SecondsPerHour;
        var minutes = secondsLeft % SecondsPerHour / SecondsPerMinute;
        var seconds = secondsLeft % SecondsPerMinute;
        var text = new StringBuilder();
        AppendPart(text, days, "d ");
        AppendPart(text, hours, "h ");
        AppendPart(text, minutes, "m ");
        AppendPart(text, seconds, "s");
        return text.ToString().Trim();
    }

    private static void AppendPart(StringBuilder text, long amount, string unit)
    {
        if (amount > 0)
        {
            text.Append(amount).Append(unit);
        }
    }
}
