using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// A burst of confetti on the interface: small pieces fly out from the element's centre, spin and fade. The pieces
/// are made once, when the burst is created, and reused by every <see cref="Play"/>; the spread is seeded, so a
/// given seed always throws the same pattern. Each sprite is drawn at one size only (hosts bake a sprite's art
/// for the size it is drawn at).
/// </summary>
public class UIBurst : Component
{
    public int pieces = 18;
    public float distance = 220f;
    public float duration = 0.9f;
    public int seed = 7;
    /// <summary>Piece i is drawn with sprites[i % n] at sizes[i % n] (the last size when there are fewer sizes).</summary>
    public UISprite[] sprites = { UISprite.Circle };
    public Vector2[] sizes = { new(18f, 18f) };
    public Color[] colors = { Color.White };

    private readonly List<Image> _pieces = new();
    private readonly List<Vector2> _targets = new();
    private readonly List<float> _spins = new();
    private Tween _done;
    private Action? _onDone;
    private int _plays;

    /// <summary>How many times the burst has gone off.</summary>
    public int PlayCount => _plays;

    public bool IsPlaying => _done.IsActive;

    protected override void OnCreate()
    {
        _onDone = HidePieces;
        // a kept screen creates its burst again: the pieces it made the first time are still there, put back as built
        if (_pieces.Count > 0) return;
        var random = new Random(seed);
        int n = Math.Max(0, pieces);
        for (int i = 0; i < n; i++)
        {
            var o = new SceneObject(Engine, "piece " + i, Transform);
            int kind = sprites.Length > 0 ? i % sprites.Length : 0;
            var size = sizes.Length == 0 ? new Vector2(18f, 18f) : sizes[Math.Min(kind, sizes.Length - 1)];
            o.Add(new RectTransform { SizeDelta = size });
            var image = o.Add(new Image
            {
                Sprite = sprites.Length > 0 ? sprites[kind] : null,
                Color = colors.Length > 0 ? colors[i % colors.Length] : Color.White,
                RaycastTarget = false,
            });
            float angle = (i + (float)random.NextDouble() * 0.8f) * MathF.Tau / n;
            float reach = distance * (0.55f + 0.45f * (float)random.NextDouble());
            _targets.Add(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach);
            _spins.Add(((float)random.NextDouble() * 2f - 1f) * 540f);
            _pieces.Add(image);
            o.SetActive(false);
        }
    }

    public void Play()
    {
        _plays++;
        _done.Kill();
        for (int i = 0; i < _pieces.Count; i++)
        {
            var image = _pieces[i];
            if (image.IsDestroyed) continue;
            var t = image.Transform;
            Tweens.Kill(t);
            Tweens.Kill(image);
            t.LocalPosition = Vector2.Zero;
            t.LocalRotation = 0f;
            t.LocalScale = Vector2.One;
            image.Alpha = 1f;
            image.SceneObject.SetActive(true);
            Tweens.MoveLocal(t, _targets[i], duration).SetEase(Ease.OutCubic);
            Tweens.RotateLocal(t, _spins[i], duration).SetEase(Ease.OutQuad);
            Tweens.Scale(t, 0.4f, duration).SetEase(Ease.InQuad);
            Tweens.Fade(image, 0f, duration * 0.45f).SetDelay(duration * 0.55f);
        }
        _done = Tweens.Delay(duration, _onDone!);
    }

    private void HidePieces()
    {
        for (int i = 0; i < _pieces.Count; i++)
            if (!_pieces[i].IsDestroyed) _pieces[i].SceneObject.SetActive(false);
    }

    protected override void OnDestroy() => _done.Kill();
}
