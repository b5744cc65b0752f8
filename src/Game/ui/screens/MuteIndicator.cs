using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Shows the sound switch on screen: a crossed-out speaker in the corner while the game is muted, and a short
/// message ("Sound off" / "Sound on") that pops up and fades each time the player toggles it.
/// </summary>
public sealed class MuteIndicator : Component
{
    public Transform? _icon;
    public Text? _message;
    /// <summary>The message when muted; {0}, when there, names the mute key the player has.</summary>
    public string offText = "Sound off";
    public string onText = "Sound on";
    public float messageSeconds = 1.4f;

    private bool _known;
    private bool _muted;
    private float _messageLeft;

    public bool IsIconShown => _icon != null && _icon.LocalScale.X > 0f;
    public bool IsMessageShown => _messageLeft > 0f;

    protected override void Start()
    {
        if (_message != null) _message.Color = _message.Color.WithAlpha(0f);
        Refresh(announce: false);
    }

    protected override void Update()
    {
        Refresh(announce: true);
        if (_messageLeft <= 0f || _message == null) return;
        _messageLeft = MathF.Max(0f, _messageLeft - Engine.Time.UnscaledDeltaTime);
        // holds, then fades out over its last third
        float fade = Mathf.Clamp01(_messageLeft / (messageSeconds / 3f));
        _message.Color = _message.Color.WithAlpha(fade);
    }

    private string OffMessage()
    {
        var keys = KeyBindings.KeysOf(KeyAction.Mute);
        return offText.Contains("{0}", StringComparison.Ordinal) ? string.Format(offText, keys.Length > 0 ? KeyNames.Of(keys[0]) : "") : offText;
    }

    private void Refresh(bool announce)
    {
        var sound = SoundManager.script;
        bool muted = sound != null && !sound.IsDestroyed && sound.GetIsMuted();
        if (_known && muted == _muted) return;
        bool changed = _known;
        _known = true;
        _muted = muted;
        if (_icon != null) _icon.LocalScale = muted ? Vector2.One : Vector2.Zero;
        if (!announce || !changed || _message == null) return;
        _message.Value = muted ? OffMessage() : onText;
        _message.Color = _message.Color.WithAlpha(1f);
        _messageLeft = messageSeconds;
    }
}
