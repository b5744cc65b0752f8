namespace Pummox.Game;

/// <summary>Opens the system's mail program with a feedback mail; "[VERSION]" and "[SYSTEM]" are filled in.</summary>
public sealed class ButtonBetaFeedback : UIButton
{
    public string _to = "", _subject = "", _body = "";

    protected override void ClickAction() => Mails.OpenNativeMail(_to, Fill(_subject), Fill(_body));

    private static string Fill(string s) =>
        s.Replace("[VERSION]", AppVersion.Current, StringComparison.Ordinal)
         .Replace("[SYSTEM]", System.Runtime.InteropServices.RuntimeInformation.OSDescription, StringComparison.Ordinal);
}
