using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Captures the clip around a single-player game: from its first frame until two seconds after it ends.</summary>
public sealed class ClipRecord : EndGameHandler
{
    public const int FrameRate = 25;
    public const int MaxFrames = 125;

    private bool _stopped;
    private static bool _sharedByItself;
    private static readonly Action ResetAction = () => _sharedByItself = false;
    static ClipRecord() => StaticState.Register(ResetAction);

    protected override void Start()
    {
        base.Start();
        var manager = ClipShareManager.script;
        if (manager == null) return;
        manager.Package.SetCaptureFrameRate(FrameRate);
        manager.Package.SetMaxFrames(MaxFrames);
        manager.StartRecording();
    }

    public override void OnGameOver()
    {
        base.OnGameOver();
        StartRoutine(StopLater());
    }

    private IEnumerator<Wait> StopLater()
    {
        yield return Wait.ForSeconds(2.0);
        Stop();
        ShareByItself();
    }

    /// <summary>Scripted runs (<see cref="ClipShareOptions.ShareAfterFirstGame"/>): the first clip is shared as its button would.</summary>
    private void ShareByItself()
    {
        if (!ClipShareOptions.ShareAfterFirstGame || _sharedByItself || !ClipShareManager.HasInstance()) return;
        _sharedByItself = true;
        var board = (rules as RulesSinglePlayerWithHighscore)?._leaderboard?.Native;
        ClipShareManager.script!.Share(ButtonShareClip.ShareText(0, board));
    }

    /// <summary>A scripted run that ends before its first game does shares what it captured so far, as the run closes.</summary>
    public static void ShareBeforeExit()
    {
        if (!ClipShareOptions.ShareAfterFirstGame || _sharedByItself) return;
        SceneObject.FindObjectOfType<ClipRecord>()?.ShareByItself();
    }

    private void Stop()
    {
        if (_stopped) return;
        _stopped = true;
        if (ClipShareManager.HasInstance()) ClipShareManager.script!.StopRecording();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Stop();
    }
}
