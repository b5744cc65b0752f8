/*
 * Update turns the pointer into a target position for the row, Snap replaces that target with a
 * section's position on release, and FixedUpdate alone moves the row, easing towards whatever the
 * target is. Activation follows the snapped index, so sections switch when a step is chosen, not
 * when the row arrives.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Sections side by side in the world that a swipe anywhere on the screen steps through: a drag decides once whether
/// it is sideways or up and down (only sideways moves the row); past the threshold the release steps one section
/// the way of the drag, never past either end; the row eases there in fixed steps.
/// </summary>
public class SectionArea : Component
{
    /// <summary>
    /// Measured in world units when there is a main camera, otherwise in screen units.
    /// </summary>
    public const float DecideDistance = 0.3f;

    public bool _isDown;
    public Vector2 _offsetPos, _contentPosition, _startDragPos, _targetPos, _easePos, _oldUpdatePos;
    public int _oldSnapIndex;
    /// <summary>
    /// −1 while undecided, 0 for up and down, 1 for sideways; set back to −1 on release.
    /// </summary>
    public int _dragDirection = -1;
    /// <summary>
    /// Only X is compared, against the sideways drag distance in Snap.
    /// </summary>
    public Vector2 _treshold;
    public Transform? _content;

    private readonly List<DeActivateableUIElement> _scratch = new();

    protected override void OnCreate()
    {
        if (_content == null) return;
        _contentPosition = _content.LocalPosition;
        // All three start equal, so FixedUpdate leaves the row alone until a drag changes the
        // target.
        _targetPos = _easePos = _oldUpdatePos = _contentPosition;
        _oldSnapIndex = CenterIndex();
        UpdateActivation();
    }

    /// <summary>The section nearest the area's own position (the first of equals; −1 without sections).</summary>
    public int CenterIndex()
    {
        if (_content == null || _content.ChildCount == 0) return -1;
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _content.ChildCount; i++)
        {
            float d = Vector2.Distance(_content.GetChild(i).Position, Transform.Position);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    /// <summary>
    /// Includes inactive elements, so switched-off parts also learn whether their section is in
    /// front.
    /// </summary>
    private void UpdateActivation()
    {
        if (_content == null) return;
        for (int i = 0; i < _content.ChildCount; i++)
        {
            _scratch.Clear();
            _content.GetChild(i).SceneObject.GetComponentsInChildren(_scratch, includeInactive: true);
            foreach (var e in _scratch)
                if (i == _oldSnapIndex) e.Activate();
                else e.DeActivate();
        }
    }

    protected override void Update()
    {
        if (_content == null) return;
        var input = Engine.Input;
        var camera = Camera.Main;
        bool pressed = input.GetMouseButtonDown(0) || (input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Began);
        bool released = input.GetMouseButtonUp(0) || (input.TouchCount > 0 && input.GetTouch(0).Phase is TouchPhase.Ended or TouchPhase.Canceled);
        Vector2 screen = input.TouchCount > 0 ? input.GetTouch(0).Position : input.MousePosition;
        Vector2 world = camera != null ? camera.ScreenToWorld(screen) : screen;
        if (pressed)
        {
            _contentPosition = _content.LocalPosition;
            _startDragPos = world;
            _offsetPos = Vector2.Zero;
            _isDown = true;
        }
        if (released && _isDown)
        {
            _dragDirection = -1;
            _isDown = false;
            Snap();
            // Returns before the offset is worked out, so Snap judges the drag by the previous
            // frame's offset.
            return;
        }
        if (!_isDown) return;
        var offset = world - _startDragPos;
        if (_dragDirection == 1) offset.Y = 0f;
        else if (_dragDirection == 0) offset.X = 0f;
        else if (MathF.Abs(offset.Y) > DecideDistance) _dragDirection = 0;
        else if (MathF.Abs(offset.X) > DecideDistance) _dragDirection = 1;
        else offset = Vector2.Zero;
        _offsetPos = offset;
        _targetPos = offset + _contentPosition;
    }

    protected override void FixedUpdate()
    {
        if (_content == null) return;
        // With a 0.02 s step k is 0.2: a gap of 5 shrinks to 4, then 3.2. The cap at 1 keeps long
        // steps from overshooting.
        float k = MathF.Min(1f, Engine.Time.FixedDeltaTime * 10f);
        _easePos = new Vector2(Mathf.LerpUnclamped(_easePos.X, _targetPos.X, k), Mathf.LerpUnclamped(_easePos.Y, _targetPos.Y, k));
        if (_easePos == _oldUpdatePos) return;
        _oldUpdatePos = _easePos;
        // Y is always written as 0, so vertical parts of the target never reach the row.
        _content.LocalPosition = new Vector2(_easePos.X, 0f);
    }

    private void Snap()
    {
        if (_content == null || MathF.Abs(_offsetPos.X) <= _treshold.X) return;
        int count = _content.ChildCount;
        if (count == 0) return;
        int c = CenterIndex();
        // The clamps hold the ends: of three sections, index 2 stays at 2 on a drag to positive X,
        // and 0 stays at 0 the other way.
        int index = _offsetPos.X > 0f ? Math.Min(c + 1, count - 1) : Math.Max(c - 1, 0);
        _oldSnapIndex = index;
        // Moving the row by the opposite of the section's place in it brings that section to the
        // middle: a section at x = 8 needs the row at −8.
        _targetPos = -_content.GetChild(index).LocalPosition;
        UpdateActivation();
    }
}
