using Pummox.Engine;
using Tallowby.HighscoreV2;

namespace Pummox.Game;

/// <summary>Shares the clip of the game just played with a boast that quotes the best score.</summary>
public sealed class ButtonShareClip : UIButton
{
    public static readonly IReadOnlyList<string> _texts = new[]
    {
        "Hello friend. Try to beat my score in Pummox! It's currently at [SCORE]",
        "Yo. Can you beat my score in Pummox? It's currently at [SCORE]",
        "I found this cool game named Pummox. Ps. my score is [SCORE]",
    };

    public NativeLeaderboard? _leaderboard;
    /// <summary>Picks the text (0..2); a seeded source in tests.</summary>
    public Func<int, int> pick = Random.Shared.Next;

    private readonly Action _onStopped;
    private bool _listening;

    public ButtonShareClip() => _onStopped = RecordingStopped;

    protected override void Start()
    {
        if (ClipShareManager.script is { } m) { m.RecordingStopped.AddListener(_onStopped); _listening = true; }
    }

    private void RecordingStopped() => Log.Info("ButtonShareClip: the recording stopped");

    /// <summary>A share text with the best score in the board's own format.</summary>
    public static string ShareText(int index, AbstractLeaderboard? board) =>
        _texts[index].Replace("[SCORE]", board?.GetWellFormattedUserScore() ?? "0");

    protected override void ClickAction()
    {
        Log.Info("ButtonShareClip clicked");
        string text = ShareText(pick(_texts.Count), _leaderboard?.Native);
        ClipShareManager.script?.Share(text);
    }

    protected override void OnDestroy()
    {
        if (_listening && ClipShareManager.HasInstance()) ClipShareManager.script!.RecordingStopped.RemoveListener(_onStopped);
    }
}
