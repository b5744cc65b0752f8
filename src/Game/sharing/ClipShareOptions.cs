using Pummox.Engine;

namespace Pummox.Game;

/// <summary>How this run shares clips and referrals, as the host was told on its command line.</summary>
public static class ClipShareOptions
{
    private static readonly Action ResetAction = () => { ClipDirectory = null; LaunchReferral = null; ShareAfterFirstGame = false; };
    static ClipShareOptions() => StaticState.Register(ResetAction);

    /// <summary>Where clips are written; null: the user's Videos folder, else Pictures.</summary>
    public static string? ClipDirectory { get; set; }
    /// <summary>The referral code this run was started with (already checked), if any.</summary>
    public static string? LaunchReferral { get; set; }

    /// <summary>Scripted runs: share the first game's clip by itself once its capture stops.</summary>
    public static bool ShareAfterFirstGame { get; set; }

    public static string ResolveDirectory()
    {
        if (!string.IsNullOrEmpty(ClipDirectory)) return ClipDirectory;
        foreach (var folder in new[] { Environment.SpecialFolder.MyVideos, Environment.SpecialFolder.MyPictures })
        {
            string path = Environment.GetFolderPath(folder);
            if (!string.IsNullOrEmpty(path) && Directory.Exists(path)) return path;
        }
        string videos = Environment.GetFolderPath(Environment.SpecialFolder.MyVideos);
        if (string.IsNullOrEmpty(videos)) videos = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Videos");
        return videos;
    }
}
