namespace Pummox.Game;

/// <summary>Opens the system's mail program with a prepared mail.</summary>
public static class Mails
{
    public static bool OpenNativeMail(string to, string subject, string body) =>
        SystemHandler.Current.Open(MailAddress(to, subject, body));

    /// <summary>"mailto:" + to + "?subject=" + subject + "&amp;body=" + body, escaped, with spaces as %20 rather than "+".</summary>
    public static string MailAddress(string to, string subject, string body) =>
        "mailto:" + to + "?subject=" + Escape(subject) + "&body=" + Escape(body);

    private static string Escape(string s) => Uri.EscapeDataString(s ?? "").Replace("+", "%20", StringComparison.Ordinal);
}
