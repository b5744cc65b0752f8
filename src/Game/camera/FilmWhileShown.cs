using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Lets an off-screen camera draw only while an image shows its picture: behind the logo, or with the panel hidden,
/// the picture is not needed and its camera takes no part in the frame.
/// </summary>
public class FilmWhileShown : Component
{
    public Camera? _camera;
    public RawImage? _shownBy;

    protected override void LateUpdate()
    {
        if (_camera == null || _camera.IsDestroyed) return;
        bool shown = _shownBy != null && !_shownBy.IsDestroyed && _shownBy.IsActiveAndEnabled;
        if (_camera.Enabled != shown) _camera.Enabled = shown;
    }
}
