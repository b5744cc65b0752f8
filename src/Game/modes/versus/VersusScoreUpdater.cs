using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// One seat's points by its corner: a row of marks, one per point needed to win, lit as the points come, on a
/// background in the player's colour, with a star while this player leads alone. The row grows away from the
/// screen edge it sits by.
/// </summary>
public class VersusScoreUpdater : ScoreUpdater
{
    /// <summary>Spacing of the marks, in interface units.</summary>
    public const float LineSpacing = 20f;

    /// <summary>The corners this display serves, combined as flags.</summary>
    public CornerTouch.Type useWith = CornerTouch.Type.Everything;
    /// <summary>Set by the scoreboard on creation.</summary>
    public RulesVersus? rules;

    public Image? _background;
    /// <summary>Make one unlit mark and one lit mark under the given parent (the lit one is hidden until earned).</summary>
    public ObjectTemplate? _templateLineBackground, _templateLine;
    public SceneObject? _star;
    /// <summary>Names the seat ("P1"), so the display, the seat and the fighter's tag read alike.</summary>
    public Text? _label;
    /// <summary>Where the row starts (this display's own transform when not set).</summary>
    public Transform? _linesParent;

    public List<Transform> _scoreLines = new();
    private bool _linesBuilt;

    /// <summary>The fighter shown, when one is.</summary>
    public Player? Fighter { get; private set; }

    public bool IsShown => SceneObject.ActiveSelf;

    public bool IsStarShown => _star != null && _star.ActiveSelf;

    /// <summary>Whether the row grows towards −x (displays on the right edge).</summary>
    public bool GrowsLeft => Serves(CornerTouch.Type.UpperRight) || Serves(CornerTouch.Type.LowerRight);

    /// <summary>Whether every flag of <paramref name="corner"/> is in <see cref="useWith"/>.</summary>
    public bool Serves(CornerTouch.Type corner) => ((int)useWith & (int)corner) == (int)corner;

    public static CornerTouch.Type Flags(params CornerTouch.Type[] corners)
    {
        int v = 0;
        foreach (var c in corners) v |= (int)c;
        return (CornerTouch.Type)v;
    }

    protected override void Start()
    {
        base.Start();
        _star?.SetActive(false);
        BuildLines();
    }

    /// <summary>Builds the row once, as soon as the rules say how many points win (they may arrive after this display's first frame).</summary>
    private void BuildLines()
    {
        if (_linesBuilt || rules == null) return;
        _linesBuilt = true;
        int points = rules.GetScoreToWin();
        var parent = _linesParent ?? Transform;
        float step = GrowsLeft ? -LineSpacing : LineSpacing;
        var at = Vector2.Zero;
        for (int i = 0; i < points; i++)
        {
            var back = _templateLineBackground?.InstantiateLocal(parent);
            if (back != null) Place(back, at);
            var line = _templateLine?.InstantiateLocal(parent);
            if (line != null)
            {
                Place(line, at);
                line.SetActive(false);
                _scoreLines.Add(line.Transform);
            }
            at.X += step;
        }
    }

    private static void Place(SceneObject o, Vector2 at)
    {
        var rect = o.GetComponent<RectTransform>();
        if (rect != null) rect.AnchoredPosition = at;
        else o.Transform.LocalPosition = at;
    }

    public void SetPlayer(Player newPlayer, int seatNumber)
    {
        if (_label != null) _label.Value = "P" + seatNumber;
        SetPlayer(newPlayer);
    }

    public void SetPlayer(Player newPlayer)
    {
        Fighter = newPlayer;
        SetPlayer(new PlayerScoreView(newPlayer));
    }

    public override void SetPlayer(IScorePlayer? newPlayer)
    {
        BuildLines();
        base.SetPlayer(newPlayer);
        if (newPlayer == null || _background == null) return;
        Tweens.Color(_background, newPlayer.GetSkinColor(), 0.25f).SetEase(Ease.InOutSine);
    }

    protected override void UpdateToScore()
    {
        BuildLines();
        int score = (int)(player?.GetScore() ?? 0f);
        for (int i = 0; i < score && i < _scoreLines.Count; i++)
        {
            var line = _scoreLines[i];
            Tweens.Kill(line);
            line.LocalScale = new Vector2(2f, 2f);
            line.SceneObject.SetActive(true);
            Tweens.Scale(line, Vector2.One, 0.5f).SetEase(Ease.OutBounce);
        }
    }

    public void SetInFront(bool value) => _star?.SetActive(value);

    /// <summary>Pops the display in (the seats that play show theirs when the countdown is done).</summary>
    public void Show()
    {
        SceneObject.SetActive(true);
        Tweens.Kill(Transform);
        Transform.LocalScale = new Vector2(0.2f, 0.2f);
        Tweens.Scale(Transform, Vector2.One, 0.45f).SetEase(Ease.OutBack);
    }

    public void Hide() => SceneObject.SetActive(false);

    /// <summary>How many marks are lit.</summary>
    public int LitLines()
    {
        int n = 0;
        for (int i = 0; i < _scoreLines.Count; i++) if (_scoreLines[i].SceneObject.ActiveSelf) n++;
        return n;
    }
}
