using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A row of the belt ladder: the belt, its number, its name and the XP it needs; it lights up once the progress column passes it.</summary>
public class OverlayBeltsItem : Component
{
    public BeltBadge? _image;
    public Text? _number, _name, _needed;
    public Image? _circle;
    public Image? _divider;
    /// <summary>The halo around the player's own belt.</summary>
    public SceneObject? _activeHalo;
    public AudioSource? _soundCount, _soundDone;
    public bool _wasPassed;
    public Color passedColor = Color.White, waitingColor = Color.White;

    public XPItem? Belt { get; private set; }
    public bool IsSelected { get; private set; }

    public void SetItem(XPItem belt, int number, string name, string needed)
    {
        Belt = belt;
        _image?.SetBelt(belt);
        if (_number != null) _number.Value = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (_name != null) _name.Value = name;
        if (_needed != null) _needed.Value = needed;
        if (_circle != null) _circle.Color = waitingColor;
        // the first belt is where everyone starts: nothing leads up to it
        if (_divider != null) _divider.Enabled = belt.neededXP != 0;
    }

    protected override void OnEnable() => ResetLook();

    public void ResetLook()
    {
        _wasPassed = false;
        IsSelected = false;
        if (_image != null) { Tweens.Kill(_image.Transform); _image.Transform.LocalScale = Vector2.One; _image.Transform.LocalRotation = 0f; }
        if (_circle != null) { Tweens.Kill(_circle.Transform); _circle.Transform.LocalScale = Vector2.One; _circle.Transform.LocalRotation = 0f; _circle.Color = waitingColor; }
        _activeHalo?.SetActive(false);
    }

    /// <summary>The column has passed this belt: it lights up, once.</summary>
    public void Cleared()
    {
        if (_wasPassed) return;
        _wasPassed = true;
        Log.Info("OverlayBeltsItem.Cleared();");
        _soundCount?.Play();
        if (_circle == null) return;
        _circle.Color = Belt?.color ?? passedColor;
        Tweens.Kill(_circle.Transform);
        _circle.Transform.LocalScale = Vector2.One;
        Tweens.PunchScale(_circle.Transform, new Vector2(0.4f, 0.4f), 0.4f, 8, 1f).SetUpdate(true);
    }

    /// <summary>The player's belt: its halo comes up and the belt punches.</summary>
    public void Select()
    {
        IsSelected = true;
        _soundDone?.Play();
        _activeHalo?.SetActive(true);
        if (_circle != null) _circle.Color = Belt?.color ?? passedColor;
        if (_image == null) return;
        Tweens.Kill(_image.Transform);
        _image.Transform.LocalScale = Vector2.One;
        Tweens.PunchScale(_image.Transform, new Vector2(0.2f, 0.2f), 0.75f, 10, 1f).SetUpdate(true);
    }

    protected override void OnDestroy()
    {
        if (_image != null) Tweens.Kill(_image.Transform);
        if (_circle != null) Tweens.Kill(_circle.Transform);
    }
}
