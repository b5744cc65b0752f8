using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Greys out everything an object shows while it is locked (a character not yet earned) and gives each image
/// its own look back on unlocking. Only images seen when locking are restored, so images added meanwhile keep
/// whatever they have.
/// </summary>
public sealed class LockedEffect : Component
{
    private static readonly UIMaterial DefaultLocked = UIMaterial.Greyed("Locked");

    public UIMaterial? _lockedMaterial;
    public readonly Dictionary<Image, UIMaterial?> _originalMaterials = new();
    private readonly List<Image> _images = new();

    public void Lock()
    {
        var locked = _lockedMaterial ?? DefaultLocked;
        _images.Clear();
        GetComponentsInChildren(_images, includeInactive: true);
        foreach (var image in _images)
        {
            // locking twice must not record the locked look as the original
            if (!_originalMaterials.ContainsKey(image)) _originalMaterials[image] = image.Material;
            image.Material = locked;
        }
    }

    public void Unlock()
    {
        _images.Clear();
        GetComponentsInChildren(_images, includeInactive: true);
        foreach (var image in _images)
            if (_originalMaterials.TryGetValue(image, out var original)) image.Material = original;
        _originalMaterials.Clear();
    }
}
