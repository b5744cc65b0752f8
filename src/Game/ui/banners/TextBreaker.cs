using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Letters that pop in one after another (each grows from nothing with a turn and a fade, overshooting a little),
/// stay a while and shrink away in the same order. The children of <see cref="_letters"/> are the letters.
/// </summary>
public class TextBreaker : Breaker
{
    public const float LetterTurn = 60f;

    public bool playOnStart;
    public Transform? _letters;
    public float _delayTime = 0.5f;
    public float _stayTime = 1f;
    public float _animSpeed = 0.4f;

    private readonly List<Transform> _scratch = new();
    private readonly Dictionary<Transform, float> _rest = new();
    private Action? _done;
    private Routine? _pending;

    public bool IsPlaying { get; private set; }

    /// <summary>How long one play takes, from the first letter's start to the last one's end.</summary>
    public float Duration => _animSpeed + _delayTime + _stayTime;

    protected override void Start()
    {
        if (IsPlaying) return;   // played before its first frame: it shows already
        SceneObject.SetActive(false);
        if (playOnStart) Play();
    }

    public void Play()
    {
        SceneObject.SetActive(true);
        IsPlaying = true;
        _done ??= AnimationDone;
        CollectLetters();
        int n = _scratch.Count;
        for (int i = 0; i < n; i++)
        {
            var letter = _scratch[i];
            float delay = i * _delayTime / n;
            float rest = _rest[letter];
            Tweens.Kill(letter);
            letter.LocalScale = Vector2.Zero;
            letter.LocalRotation = rest + LetterTurn;
            var graphic = letter.SceneObject.GetComponent<IHasColor>();
            if (graphic != null)
            {
                Tweens.Kill(graphic);
                graphic.Color = graphic.Color.WithAlpha(0f);
                Tweens.Fade(graphic, 1f, _animSpeed).SetDelay(delay).SetEase(Ease.OutQuad);
            }
            Tweens.Scale(letter, Vector2.One, _animSpeed).SetDelay(delay).SetEase(Ease.OutBack);
            Tweens.RotateLocal(letter, rest, _animSpeed).SetDelay(delay).SetEase(Ease.OutBack);
            Tweens.Scale(letter, Vector2.Zero, _animSpeed).SetDelay(delay + _stayTime).SetEase(Ease.InBack);
        }
        StopRoutine(_pending);
        _pending = Invoke(_done, Duration);
    }

    public override void AnimationDone()
    {
        IsPlaying = false;
        base.AnimationDone();
    }

    private void CollectLetters()
    {
        _scratch.Clear();
        if (_letters == null) return;
        foreach (var child in _letters.Children)
        {
            if (child.SceneObject.IsDestroyed) continue;
            _scratch.Add(child);
            // the authored turn of each letter is its resting pose, remembered on its first play
            _rest.TryAdd(child, child.LocalRotation);
        }
    }
}
